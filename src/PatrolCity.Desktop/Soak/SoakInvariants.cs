using System.Reflection;
using PatrolCity.Game.Gameplay;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Desktop.Soak;

/// <summary>
/// The rules every frame of a soak run must keep. A broken rule is logged as an error with the frame
/// and the player's last actions, once per rule, and counted.
/// </summary>
public sealed class SoakInvariants
{
    /// <summary>Frames between samples of the live counts.</summary>
    private const int CountEvery = 600;

    private readonly Engine _engine;
    private readonly SoakLog _log;
    private readonly RandomPlayer _player;
    private readonly NamedObjects _freezing;
    private readonly NamedObjects _payouts;
    private readonly NamedObjects _purchases;
    private readonly bool[] _payoutShown;
    private readonly bool[] _purchaseShown;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly FieldInfo[] _instanceFields;
    private int _cash;
    private int _bounty;
    private LiveCounts? _quietBaseline;
    private LiveCounts _pedestrians;
    private int _checkInstancesAt = -1;

    public SoakInvariants(Engine engine, SoakLog log, RandomPlayer player)
    {
        _engine = engine;
        _log = log;
        _player = player;
        _freezing = new NamedObjects(engine, SoakWorld.FreezingPanels);
        _payouts = new NamedObjects(engine, SoakWorld.PayoutSigns);
        _purchases = new NamedObjects(engine, SoakWorld.PurchaseSigns);
        _payoutShown = new bool[_payouts.Count];
        _purchaseShown = new bool[_purchases.Count];
        _instanceFields = typeof(GameManager).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => f.Name is "instance" or "Instance" && typeof(EngineObject).IsAssignableFrom(f.FieldType))
            .ToArray();
        _cash = Prefs.GetInt(CashKey);
        _bounty = Prefs.GetInt(BountyKey);
        engine.SceneLoaded += _ => _checkInstancesAt = engine.Clock.FrameCount + 1;
    }

    private const string CashKey = "Cash";
    private const string BountyKey = "bounty";

    /// <summary>Rules broken so far, each counted once.</summary>
    public int Broken => _reported.Count;

    /// <summary>The frame a rule was first broken at, if any.</summary>
    public int? FirstBrokenAt { get; private set; }

    public void Check(int frame)
    {
        foreach (var error in _log.TakeFreshErrors())
        {
            if (error.Contains("Exception:", StringComparison.Ordinal)) Break(frame, "exception", "an exception escaped: " + error.Split('\n')[0]);
        }
        CheckMoney(frame);
        CheckObjects(frame);
        if (_engine.Clock.TimeScale == 0f && !_freezing.AnyShown(frame)) Break(frame, "freeze", "the time scale is 0 with no freezing panel shown");
        if (frame == _checkInstancesAt) CheckInstanceFields(frame);
        if (frame % CountEvery == 0 && SoakWorld.IsQuiet()) CheckCounts(frame);
    }

    private void CheckMoney(int frame)
    {
        var paid = Rising(_payouts, _payoutShown, frame);
        var bought = Rising(_purchases, _purchaseShown, frame);
        _cash = CheckAmount(frame, "cash", Prefs.GetInt(CashKey), _cash, paid, bought);
        _bounty = CheckAmount(frame, "bounty", Prefs.GetInt(BountyKey), _bounty, paid, bought);
    }

    private int CheckAmount(int frame, string what, int now, int before, bool paid, bool bought)
    {
        if (now < 0) Break(frame, what + " negative", $"{what} is negative ({now})");
        if (now > before && !paid) Break(frame, what + " rose", $"{what} rose from {before} to {now} without a payout");
        if (now < before && !bought) Break(frame, what + " fell", $"{what} fell from {before} to {now} without a purchase");
        return now;
    }

    /// <summary>True when one of the signs came up this frame; remembers which are shown.</summary>
    private static bool Rising(NamedObjects signs, bool[] shown, int frame)
    {
        var rose = false;
        for (var i = 0; i < signs.Count; i++)
        {
            var now = signs.IsShown(i, frame);
            rose |= now && !shown[i];
            shown[i] = now;
        }
        return rose;
    }

    private void CheckObjects(int frame)
    {
        var singletons = new int[SoakWorld.Singletons.Length];
        foreach (var gameObject in _engine.World.Objects)
        {
            if (gameObject.IsDestroyed) continue;
            foreach (var component in gameObject.Components)
            {
                for (var s = 0; s < singletons.Length; s++)
                {
                    if (SoakWorld.Singletons[s].IsInstanceOfType(component) && !component.IsDestroyed) singletons[s]++;
                }
                switch (component)
                {
                    case Image image when !(image.FillAmount is >= 0f and <= 1f):
                        Break(frame, "fill " + Hooks.PathOf(image), $"{Hooks.PathOf(image)} is filled {image.FillAmount}");
                        break;
                    case Slider slider when !(slider.NormalizedValue is >= 0f and <= 1f):
                        Break(frame, "slider " + Hooks.PathOf(slider), $"{Hooks.PathOf(slider)} stands at {slider.NormalizedValue}");
                        break;
                }
            }
        }
        for (var s = 0; s < singletons.Length; s++)
        {
            if (singletons[s] > 1) Break(frame, "singleton " + SoakWorld.Singletons[s].Name, $"{singletons[s]} {SoakWorld.Singletons[s].Name} objects live at once");
        }
    }

    /// <summary>A scene that was unloaded must not stay reachable through a controller's instance field.</summary>
    private void CheckInstanceFields(int frame)
    {
        foreach (var field in _instanceFields)
        {
            if (field.GetValue(null) is EngineObject { IsDestroyed: true } stale)
                Break(frame, "instance " + field.DeclaringType!.Name, $"{field.DeclaringType!.Name}.{field.Name} still holds {stale.Name} of an unloaded scene");
        }
    }

    /// <summary>At quiet moments the counts come back to what they were at the first one; a vehicle swap or a mission must not leave anything behind.</summary>
    private void CheckCounts(int frame)
    {
        var now = LiveCounts.Of(_engine);
        if (_quietBaseline is not { } first)
        {
            _quietBaseline = now;
            _pedestrians = LiveCounts.PedestrianAllowance();
            return;
        }
        CheckCount(frame, "objects", first.Objects, now.Objects, _pedestrians.Objects);
        CheckCount(frame, "bodies", first.Bodies, now.Bodies, _pedestrians.Bodies);
        CheckCount(frame, "renderers", first.Renderers, now.Renderers, _pedestrians.Renderers);
    }

    private void CheckCount(int frame, string what, int first, int now, int pedestrians)
    {
        var bound = first + Math.Max(50, first / 20) + pedestrians;
        if (now > bound) Break(frame, "count " + what, $"live {what} grew from {first} to {now} between quiet moments");
    }

    private void Break(int frame, string rule, string what)
    {
        if (!_reported.Add(rule)) return;
        FirstBrokenAt ??= frame;
        Log.Error($"{SoakLog.InvariantPrefix} at frame {frame}: {what}. Last actions: {_player.RecentActions()}");
    }
}
