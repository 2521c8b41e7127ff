namespace PatrolCity.Platform.UI;

/// <summary>The built-in shapes and icons an image can show; icons are drawn from simple shapes.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    /// <summary>An arrow pointing up; rotate the object to point it elsewhere.</summary>
    Arrow,
    /// <summary>A triangle pointing up.</summary>
    Triangle,
    Fuel,
    Wrench,
    Nitro,
    Phone,
    Pause,
    Map,
    Siren,
    Ramp,
    Car,
    Bike,
    Gift,
    Coin,
    Lock,
    Star,
    Settings,
}
