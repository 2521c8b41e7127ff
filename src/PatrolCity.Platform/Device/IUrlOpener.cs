namespace PatrolCity.Platform.Device;

/// <summary>Hands a checked web address to whatever shows it; tests put a recorder here instead of a browser.</summary>
public interface IUrlOpener
{
    bool Open(Uri address);
}
