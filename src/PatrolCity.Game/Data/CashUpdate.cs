/*
 * Connects up to two labels to the stored cash and bounty. The Cash and Bounty switches decide
 * which store events are subscribed while the component is enabled, and Start makes the first
 * display without waiting for a write. Both update methods then run the same CountUp coroutine,
 * which rewrites the label once per frame.
 */
using System.Collections;
using System.Globalization;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Data;

/// <summary>
/// A label that shows the player's cash or bounty, follows every change written through the data
/// store, and counts up to the new amount (plus any amount to add) over a second and a half.
/// </summary>
public sealed class CashUpdate : Behaviour
{
    private const float CountDuration = 1.5f;

    public Text? CashText;
    public Text? BountyText;
    private DATASAVER database = null!;
    public int CoinAMountToAdd;
    public int BountyAmountToAdd;
    public bool Cash;
    public bool Bounty;

    protected override void Awake() => database = DATASAVER.instance;

    protected override void OnEnable()
    {
        // The switches must hold the same values here and in OnDisable, or a handler stays
        // subscribed.
        if (Cash) DATASAVER.allCashUpdate += updateCash;
        if (Bounty) DATASAVER.allBountyUpdate += updateBounty;
    }

    protected override void OnDisable()
    {
        if (Cash) DATASAVER.allCashUpdate -= updateCash;
        if (Bounty) DATASAVER.allBountyUpdate -= updateBounty;
    }

    protected override void Start()
    {
        if (Cash) updateCash();
        if (Bounty) updateBounty();
    }

    public void updateCash()
    {
        if (!CashText.Exists()) return;
        CashText.Content = Show(database.Coins);
        var stored = Prefs.GetInt("Cash");
        // The added amount is only shown, never stored: with 100 in the store and 50 to add, the
        // label counts from 100 to 150.
        StartCoroutine(CountUp(CashText, stored, stored + CoinAMountToAdd, CountDuration));
    }

    public void updateBounty()
    {
        if (!BountyText.Exists()) return;
        BountyText.Content = Show(database.Bounty);
        var stored = Prefs.GetInt("bounty");
        StartCoroutine(CountUp(BountyText, stored, stored + BountyAmountToAdd, CountDuration));
    }

    private static IEnumerator CountUp(Text label, int start, int target, float duration)
    {
        var elapsed = 0f;
        label.Content = Show(start);
        if (!(duration > elapsed))
        {
            label.Content = Show(target);
            yield break;
        }
        yield return null;
        while (true)
        {
            elapsed += Time.DeltaTime;
            var t = MathX.Clamp01(elapsed / duration);
            // Counting from 100 to 150, 0.75 s in, t is 0.5 and the label reads 125.
            label.Content = Show((int)MathF.Floor(start + t * (target - start)));
            if (elapsed >= duration) break;
            yield return null;
        }
        // Writes the exact integer, since float arithmetic can miss a large target by rounding.
        label.Content = Show(target);
    }

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);
}
