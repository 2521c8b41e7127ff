using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Desktop.Soak;

/// <summary>Keeps a soak run's presses of a link from opening a browser on the machine; the address is logged instead.</summary>
public sealed class SoakUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        Log.Info($"Soak: not opening {address.AbsoluteUri}");
        return true;
    }
}
