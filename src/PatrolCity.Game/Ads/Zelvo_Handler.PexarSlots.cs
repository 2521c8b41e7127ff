/*
 * Gives the rest of the game named access to three PexarSlot objects, to which the methods here
 * only forward. OnPexarInitialized starts all three loads; showingBanner and showingMRECBanner
 * then read the Failed flags to choose between these slots and the mediation ads. Each handler has
 * its own slots, but their status and loaded flags are static, so they outlive any one handler.
 */
using PatrolCity.Platform.Sdk.Ads;

namespace PatrolCity.Game.Ads;

/// <summary>The second network's three banner slots: small banner 1 (left), small banner 2 (right) and the medium banner.</summary>
public sealed partial class Zelvo_Handler
{
    /// <summary>
    /// Shared by the slots of every handler copy, including one that removes itself in Awake.
    /// ResetProcessState puts them back for a new run.
    /// </summary>
    private static readonly PexarSlotState LeftState = new();
    private static readonly PexarSlotState RightState = new();
    private static readonly PexarSlotState MediumState = new();

    private readonly PexarSlot _smallBanner1;
    private readonly PexarSlot _smallBanner2;
    private readonly PexarSlot _mediumBanner;

    /// <summary>The units each slot tries, in order; each list holds at least one.</summary>
    public List<string> SmallBanner_1 = new();
    public List<string> SmallBanner_2 = new();
    public List<string> MediumBanner = new();

    public AdViewPosition banner1 = AdViewPosition.BottomLeft;
    public AdViewPosition banner2 = AdViewPosition.BottomRight;
    public AdViewPosition mediumBannerPosition = AdViewPosition.CenterLeft;

    /// <summary>Set once the second network has finished starting; never cleared in the run.</summary>
    public static bool isPexarInitialized;

    /// <summary>
    /// The slots are made here because they need this handler and its methods, which field
    /// initialisers cannot use. Lists and positions go in as lambdas, so a slot reads the field's
    /// value at the time it asks; passing the value itself would fix it at construction. A slot's
    /// list and revenue callback must belong together, since the callback looks the unit up in that
    /// list.
    /// </summary>
    public Zelvo_Handler()
    {
        _smallBanner1 = new PexarSlot(this, PexarSlotLog.Left, PexarAdSize.Banner, LeftState, () => SmallBanner_1, () => banner1, onPexarBanner1AdRevenuePaidEventBothVireonCorvane);
        _smallBanner2 = new PexarSlot(this, PexarSlotLog.Right, PexarAdSize.Banner, RightState, () => SmallBanner_2, () => banner2, onPexarBanner2AdRevenuePaidEventBothVireonCorvane);
        _mediumBanner = new PexarSlot(this, PexarSlotLog.Medium, PexarAdSize.MediumRectangle, MediumState, () => MediumBanner, () => mediumBannerPosition, onPexarBigBannerAdRevenuePaidEventBothVireonCorvane);
    }

    public PexarBannerView? SmallBanner_L1 => _smallBanner1.View;
    public PexarBannerView? SmallBanner_R2 => _smallBanner2.View;
    /// <summary>
    /// showingMRECBanner and hidingMRECBanner call Hide on this view directly, with a null check
    /// for a slot that holds no view.
    /// </summary>
    public PexarBannerView? MediumBannerView => _mediumBanner.View;

    /// <summary>
    /// Position in SmallBanner_1 of the slot's unit; the revenue callback uses it to name the unit
    /// that paid.
    /// </summary>
    public int SmallBanner_L1_Index => _smallBanner1.Index;
    public int SmallBanner_R2_Index => _smallBanner2.Index;
    public int MedianBanner_index => _mediumBanner.Index;

    public static bool isSmallBannerLoadedFirst => LeftState.Loaded;
    public static bool isSmallBannerLoadedSecond => RightState.Loaded;
    public static bool isMediumBannerLoaded => MediumState.Loaded;

    public static LoadingStatus smallBannerleftStatus => LeftState.Status;
    public static LoadingStatus smallBanneRightstatus => RightState.Status;
    public static LoadingStatus mediumBannerStatus => MediumState.Status;

    /// <summary>Small banner 1 has given up: every unit of its list failed.</summary>
    public bool banner1Failed
    {
        // showingBanner turns to the mediation banner only when this flag and banner2Failed are
        // both true, so setting either by hand can change which network is shown.
        get => _smallBanner1.Failed;
        set => _smallBanner1.Failed = value;
    }

    /// <summary>Small banner 2 has given up: every unit of its list failed.</summary>
    public bool banner2Failed
    {
        get => _smallBanner2.Failed;
        set => _smallBanner2.Failed = value;
    }

    /// <summary>The medium banner failed its latest load.</summary>
    public bool bigBannerFailed
    {
        // While true, showingMRECBanner shows the mediation rectangle and hides this slot's view.
        get => _mediumBanner.Failed;
        set => _mediumBanner.Failed = value;
    }

    public void Pexar_Load_SmallBanner1() => _smallBanner1.Load();

    public void Pexar_Load_SmallBanner2() => _smallBanner2.Load();

    public void Pexar_LoadMediumBanner() => _mediumBanner.Load();

    /// <summary>
    /// showingBanner leaves this call out while mediumBannerShow is set, and hidingMRECBanner makes
    /// it once the medium rectangle goes, if pexarBannerAD is set.
    /// </summary>
    public void Pexar_Show_SmallBanner1() => _smallBanner1.Show();

    public void Pexar_Show_SmallBanner2() => _smallBanner2.Show();

    public void Pexar_ShowMediumBanner() => _mediumBanner.Show();

    public void Pexar_Hide_SmallBanner1Event() => _smallBanner1.Hide();

    public void Pexar_Hide_SmallBanner2Event() => _smallBanner2.Hide();

    public void Pexar_HideMediumBannerEvent() => _mediumBanner.Hide();

    public bool Pexar_IsSmallFirstBannerReady() => _smallBanner1.IsReady;

    public bool Pexar_IsSecondBannerReady() => _smallBanner2.IsReady;

    public bool Pexar_IsMediumBannerReady() => _mediumBanner.IsReady;
}
