/*
 * Drops jump ramps for the player and keeps the count left in Prefs, with RampJumpsRem and the
 * button's text as copies for display. A press on the button runs RampButtonClick, which takes one
 * from the stock, places the ramp through DropRamp and locks the button until RefillRampImage has
 * filled its image again. With the stock at zero the press offers a rewarded ad instead, and its
 * reward callback restores the stock. SpawnRamp is a separate path: it moves the scene's own ramp
 * onto the ground ahead of the camera, costs no stock and hides it again after GroundRampLife.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using PatrolCity.Game.Ads;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay;

/// <summary>
/// Jump ramps: the ramp button drops one ahead of the car or bike from a small stock that a rewarded
/// ad refills, then locks while its fill comes back; a ground ramp can be put ahead of the camera.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Start in this class writes the same key as a literal, with 2, so a change to the key or to
    /// RampStock has to be made there too.
    /// </summary>
    public const string RampStockKey = "RampValue";
    public const int RampStock = 2;
    public const float RampCooldown = 5f;
    public const float CarRampHeight = 2.2f;
    public const float BikeRampHeight = 3f;
    public const float FirstRampDistance = 25f;
    public const float NextRampDistance = 20f;
    public const float GroundRampLife = 2f;
    private const float GroundProbeHeight = 400f;
    private const float GroundRampLift = 3.5f;

    private static readonly Quaternion HalfTurn = MathX.AngleAxis(180f, Vector3.UnitY);

    /// <summary>The scene's ramp; the ground ramp moves and shows this very object.</summary>
    public GameObject rampTemplate = null!;

    /// <summary>Builds the ramp the button drops, the same ramp as <see cref="rampTemplate"/> but its own object.</summary>
    public Template RampCopy = null!;

    public GameObject? InstantiatedRamp;
    public GameObject RampBtnWatchAd = null!;
    public Image rampFillImage = null!;
    public Text RampRemText = null!;
    public int RampJumpsRem;
    public float spawnDistance = 5f;
    public int groundLayer;
    /// <summary>
    /// True while the ground ramp is hidden and may be placed; SpawnRamp does nothing while it is
    /// false.
    /// </summary>
    public bool RampDisabled = true;

    public void RampButtonClick()
    {
        if (CarDriving)
        {
            if (Prefs.GetInt(RampStockKey) == 0)
            {
                OfferRampRefill();
                return;
            }
            // The stock falls before the count is read back for the label: from 2, the first press
            // shows 1 and the second shows 0 and brings up the ad mark.
            TakeRamp();
            if (!RealPlayerCar.Exists()) RealPlayerCar = CurrentPlayerVehicle;
            DropRamp(RealPlayerCar, CarRampHeight);
            RampJumpsRem = Prefs.GetInt(RampStockKey);
            if (RampJumpsRem == 0) RampBtnWatchAd.SetActive(true);
            RampRemText.Content = RampJumpsRem.ToString(CultureInfo.InvariantCulture);
            LockRampButton();
        }
        if (!BikeDriving) return;
        if (Prefs.GetInt(RampStockKey) == 0)
        {
            OfferRampRefill();
            return;
        }
        TakeRamp();
        if (!RealPlayerBike.Exists()) RealPlayerBike = CurrentPlayerBike;
        DropRamp(RealPlayerBike!, BikeRampHeight);
        RampJumpsRem = Prefs.GetInt(RampStockKey);
        RampRemText.Content = RampJumpsRem == 0 ? "AD" : RampJumpsRem.ToString(CultureInfo.InvariantCulture);
        LockRampButton();
    }

    public void IncrementOfThreeJumpRamps()
    {
        // Sets the stock to RampStock instead of adding to it, so a reward earned twice still
        // leaves 2.
        Prefs.SetInt(RampStockKey, RampStock);
        RampJumpsRem = RampStock;
        RampBtnWatchAd.SetActive(false);
        RampRemText.Content = RampStock.ToString(CultureInfo.InvariantCulture);
        rampFillImage.FillAmount = 1f;
        RampButton.Interactable = true;
    }

    public IEnumerator RefillRampImage(float duration)
    {
        // Fills from wherever the image stands, and Clamp01 absorbs the last frame's overshoot. A
        // duration of zero skips the loop, so nothing is divided by it.
        var elapsed = 0f;
        var start = rampFillImage.FillAmount;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            rampFillImage.FillAmount = start + (1f - start) * MathX.Clamp01(elapsed / duration);
            yield return null;
        }
        rampFillImage.FillAmount = 1f;
        RampButton.Interactable = true;
        InstantiatedRamp?.SetActive(false);
    }

    public void SpawnRamp()
    {
        if (!RampDisabled) return;
        if (CarDriving) PlaceGroundRamp(RealPlayerCar.Exists() ? RealPlayerCar : CurrentPlayerVehicle);
        if (BikeDriving) PlaceGroundRamp(RealPlayerBike.Exists() ? RealPlayerBike : CurrentPlayerBike);
    }

    public void DelayDestroyJumpRamp()
    {
        RampDisabled = true;
        rampTemplate.SetActive(false);
    }

    private Button RampButton => RampBtn.GetComponent<Button>()!;

    /// <summary>
    /// Callers check for a stock of zero first, as nothing here stops the count from going below
    /// it.
    /// </summary>
    private static void TakeRamp() => Prefs.SetInt(RampStockKey, Prefs.GetInt(RampStockKey) - 1);

    private void OfferRampRefill()
    {
        if (Ads.Exists()) Ads.ShowRewardedAd(new Zelvo_Handler.RewardUserDelegate(IncrementOfThreeJumpRamps));
    }

    private void DropRamp(GameObject vehicle, float height)
    {
        var pose = vehicle.Transform;
        // The dropped ramp is hidden after its cooldown, not destroyed, so the first drop lands 25
        // ahead and later ones move the same object to 20 ahead.
        var distance = InstantiatedRamp.Exists() ? NextRampDistance : FirstRampDistance;
        var position = pose.Position + pose.Forward * distance + new Vector3(0f, height, 0f);
        var rotation = pose.Rotation * HalfTurn;
        if (InstantiatedRamp.Exists()) InstantiatedRamp.Transform.SetPositionAndRotation(position, rotation);
        else InstantiatedRamp = Instantiate(RampCopy, position, rotation);
        InstantiatedRamp.SetActive(true);
    }

    private void LockRampButton()
    {
        RampButton.Interactable = false;
        // Emptied before the coroutine starts, because RefillRampImage takes its starting fill
        // from the image.
        rampFillImage.FillAmount = 0f;
        StartCoroutine(RefillRampImage(RampCooldown));
    }

    private void PlaceGroundRamp(GameObject? vehicle)
    {
        if (!vehicle.Exists()) return;
        var camera = Camera.Main!.Transform;
        var c = camera.Position;
        var f = camera.Forward;
        // Height is left out of the camera's direction, so a tilted camera shortens the reach: a
        // forward of (0, -0.6, 0.8) with a spawnDistance of 5 probes 4 ahead. A miss leaves
        // RampDisabled true, so the next call may try again.
        var probe = new Vector3(c.X + f.X * spawnDistance, GroundProbeHeight, c.Z + f.Z * spawnDistance);
        if (!Physics.Raycast(probe, -Vector3.UnitY, out var hit, float.PositiveInfinity, groundLayer))
        {
            Log.Warning("No ground detected for ramp placement!");
            return;
        }
        var ramp = rampTemplate.Transform;
        ramp.SetPositionAndRotation(new Vector3(hit.Point.X, vehicle.Transform.Position.Y + GroundRampLift, hit.Point.Z),
            vehicle.Transform.Rotation * HalfTurn);
        rampTemplate.SetActive(true);
        Invoke(nameof(DelayDestroyJumpRamp), GroundRampLife);
        // The bounds are read after the ramp has its new pose, then the ramp shifts until its
        // lowest point meets the ground: a lowest point at 12 over ground at 10 moves it down by
        // 2.
        if (rampTemplate.GetComponent<MeshRenderer>() is { } renderer)
            ramp.Position += new Vector3(0f, hit.Point.Y - renderer.Bounds.Min.Y, 0f);
        RampDisabled = false;
    }
}
