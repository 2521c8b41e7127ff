using System.Reflection;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Gameplay;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Desktop.Soak;

/// <summary>
/// The rules every frame of a soak run must keep. A broken rule is logged as an error with the frame
/// and the player's last actions, once per rule, and counted. Cash and bounty are followed across
/// the program's starts, so a save that loses them breaks the rules too.
/// </summary>
public sealed class SoakInvariants
{
    /// <summary>Frames between samples of the live counts.</summary>
    private const int CountEvery = 600;

    private readonly SoakLog _log;
    private readonly RandomPlayer _player;
    private readonly bool[] _payoutShown;
    private readonly bool[] _purchaseShown;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly FieldInfo[] _instanceFields;

    /// <summary>What the instance fields held when the program last started again: a new process would hold nothing, so these are no fault.</summary>
    private readonly HashSet<EngineObject> _earlierVisits = new(ReferenceEqualityComparer.Instance);
    private int _cash;
    private int _bounty;
    private LiveCounts? _quietBaseline;
    /// <summary>Checks until the instance fields are looked at: the frame after a load, once the new scene's controllers have started.</summary>
    private int _instancesIn;
    private bool _rewardWaiting;
    private Engine _engine = null!;
    private NamedObjects _freezing = null!;
    private NamedObjects _payouts = null!;
    private NamedObjects _purchases = null!;
    private NamedObjects _paying = null!;

    public SoakInvariants(Engine engine, SoakLog log, RandomPlayer player)
    {
        _log = log;
        _player = player;
        _payoutShown = new bool[SoakWorld.PayoutSigns.Length];
        _purchaseShown = new bool[SoakWorld.PurchaseSigns.Length];
        _instanceFields = typeof(GameManager).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => f.Name is "instance" or "Instance" && typeof(EngineObject).IsAssignableFrom(f.FieldType))
            .ToArray();
        _cash = Prefs.GetInt(CashKey);
        _bounty = Prefs.GetInt(BountyKey);
        BeginVisit(engine);
    }

    /// <summary>Checks <paramref name="engine"/> from now on, a new start of the program on the same saves; its live counts are measured afresh.</summary>
    public void BeginVisit(Engine engine)
    {
        _engine = engine;
        _freezing = new NamedObjects(engine, SoakWorld.FreezingPanels);
        _payouts = new NamedObjects(engine, SoakWorld.PayoutSigns);
        _purchases = new NamedObjects(engine, SoakWorld.PurchaseSigns);
        _paying = new NamedObjects(engine, SoakWorld.PayingPanels);
        Array.Clear(_payoutShown);
        Array.Clear(_purchaseShown);
        _quietBaseline = null;
        foreach (var field in _instanceFields)
        {
            if (field.GetValue(null) is EngineObject held) _earlierVisits.Add(held);
        }
        engine.SceneLoaded += _ => _instancesIn = 2;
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
        if (_instancesIn > 0 && --_instancesIn == 0) CheckInstanceFields(frame);
        if (frame % CountEvery == 0 && SoakWorld.IsQuiet()) CheckCounts(frame);
    }

    /// <summary>A payout is a sign coming up, or the reward of a watched ad being handed over.</summary>
    private void CheckMoney(int frame)
    {
        var rewarded = _rewardWaiting && Zelvo_Handler.NotifyReward is null;
        _rewardWaiting = Zelvo_Handler.NotifyReward is not null;
        var paid = Rising(_payouts, _payoutShown, frame) | rewarded | _paying.AnyShown(frame);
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
        var live = new int[SoakWorld.Singletons.Length];
        foreach (var gameObject in _engine.World.Objects)
        {
            if (gameObject.IsDestroyed) continue;
            foreach (var component in gameObject.Components)
            {
                for (var s = 0; s < live.Length; s++)
                {
                    if (SoakWorld.Singletons[s].IsInstanceOfType(component) && !component.IsDestroyed) live[s]++;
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
        for (var s = 0; s < live.Length; s++)
        {
            if (live[s] > 1) Break(frame, "singleton " + SoakWorld.Singletons[s].Name, $"{live[s]} {SoakWorld.Singletons[s].Name} objects live at once");
        }
    }

    /// <summary>A scene that was unloaded must not stay reachable through a controller's instance field.</summary>
    private void CheckInstanceFields(int frame)
    {
        foreach (var field in _instanceFields)
        {
            if (field.GetValue(null) is EngineObject { IsDestroyed: true } stale && !_earlierVisits.Contains(stale))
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
            return;
        }
        CheckCount(frame, "objects", first.Objects, now.Objects);
        CheckCount(frame, "bodies", first.Bodies, now.Bodies);
        CheckCount(frame, "renderers", first.Renderers, now.Renderers);
    }

    private void CheckCount(int frame, string what, int first, int now)
    {
        var bound = first + Math.Max(50, first / 20);
        if (now > bound) Break(frame, "count " + what, $"live {what} grew from {first} to {now} between quiet moments");
    }

    private void Break(int frame, string rule, string what)
    {
        if (!_reported.Add(rule)) return;
        FirstBrokenAt ??= frame;
        Log.Error($"{SoakLog.InvariantPrefix} at frame {frame}: {what}. Last actions: {_player.RecentActions()}");
    }
}
