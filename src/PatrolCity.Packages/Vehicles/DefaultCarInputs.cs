namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>The input a player car uses when it has no provider of its own, by the settings' input mode.</summary>
internal static class DefaultCarInputs
{
    private static readonly KeyboardCarInput Keyboard = new();

    public static ICarInputProvider? For(CarInputMode mode) =>
        mode == CarInputMode.Mobile ? MobileCarInput.Current : Keyboard;
}
