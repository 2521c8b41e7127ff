/*
 * Pins down the state the gameplay scene reaches on its own at startup, for different stored
 * preferences and device memory sizes. The callback given to GamePlaySession writes preferences
 * ahead of the scene's start, since most of them are read only then. The tests afterwards inspect
 * GameManager, the settings panel's effect on quality, and the remove-ads offer. Bad stored values
 * are covered too: they must lead to a usable scene rather than a broken one.
 */
using System.Numerics;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Data;
using PatrolCity.Game.Frontend.DailyTasks;
using PatrolCity.Game.Gameplay;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Storage;
using Xunit;

namespace PatrolCity.Tests.Gameplay;

public class SceneStartTests
{
    [Fact]
    public void TheSceneStartsOnFootAtTheStationWithTheSelectedCarBesideThePlayer()
    {
        using var session = new GamePlaySession(() =>
        {
            Prefs.SetInt("Cash", 1250);
            // Starting with slowed time makes the later check for a scale of 1 meaningful, because
            // the scene has to reset it.
            Time.TimeScale = 0.3f;
        });
        var game = session.Game;
        Assert.True(Vector3.Distance(game.CharStartSp.Position, game.TPSChar.Transform.Position) < 0.2f);
        Assert.Equal(game.SelectedCarStartSp.Position, game.DummyCars[0].Transform.Position);
        Assert.True(game.DummyCars[0].ActiveInHierarchy);
        // The parked dummy car is what the player sees at first; the drivable car with the same
        // index is already chosen but stays inactive until it is entered.
        Assert.Same(game.Cars[0], game.CurrentPlayerVehicle);
        Assert.False(game.Cars[0].ActiveSelf);
        Assert.True(game.IsTPSChar);
        Assert.False(game.CarDriving);
        Assert.Equal("1250", game.Cash.Content);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(2, Prefs.GetInt("RampValue"));
        Assert.True(game.StartObjectivePanel.ActiveSelf);
        Assert.True(game.TPSCamera.ActiveSelf);
        Assert.False(game.VektaCamera.ActiveSelf);
        session.Harness.RunScaled(0.1f);
        Assert.False(game.Fader.ActiveSelf);
    }

    [Fact]
    public void TheObjectivePanelsButtonStartsTheGame()
    {
        using var session = new GamePlaySession();
        session.Harness.RunScaled(0.1f);
        session.Harness.PressButton("StartButton");
        Assert.False(session.Game.StartObjectivePanel.ActiveSelf);
    }

    [Theory]
    [InlineData(4096, true)]
    [InlineData(4097, false)]
    public void ALowMemoryDeviceIsMarked(int memoryMb, bool marked)
    {
        using var session = new GamePlaySession(memoryMb: memoryMb);
        // 4096 MB still counts as low memory. On a larger device the key must be absent
        // altogether, not stored as 0.
        Assert.Equal(marked, Prefs.HasKey("BelowAverageMobile"));
        if (marked) Assert.Equal(1, Prefs.GetInt("BelowAverageMobile"));
    }

    /// <summary>
    /// The controller applies only a stored level that exists; the settings panel, starting with the
    /// scene, then takes a level out of range for the richest one and writes it out.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(3, 2)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void AStoredQualityLevelOutOfRangeEndsAsTheRichest(int stored, int applied)
    {
        using var session = new GamePlaySession(() =>
        {
            Prefs.SetInt("QualityLevel", stored);
            // A daily-task period under way: its clock writes nothing out at this start.
            StoredMoment.Write(DailyMissionsRewardClaim.ResetTimeKey, WallClock.Now);
        });
        // With three levels the valid range is 0 to 2, so -1 and 3 both lie outside it and end as
        // 2, while 0 and 1 are kept.
        Assert.Equal(3, QualitySettings.Count);
        Assert.Equal(applied, QualitySettings.GetQualityLevel());
        Assert.Equal(applied, Prefs.GetInt("QualityLevel"));
        // Reads the file through a new store. The fallback of -9 matches none of the expected
        // levels, so a value that was not written out fails the test.
        Assert.Equal(applied, new KeyValueStore(session.Harness.DataFolder).GetInt("QualityLevel", -9));
    }

    [Fact]
    public void WithoutAStoredQualityLevelTheMiddleOneIsAppliedAndSaved()
    {
        using var session = new GamePlaySession();
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Equal(1, Prefs.GetInt("QualityLevel"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheRemoveAdsOfferIsArmedUnlessAdsWereRemoved(int? removeAds, bool armed)
    {
        using var session = new GamePlaySession(() =>
        {
            // The null case leaves the key unset, which must arm the offer just as a stored 0
            // does.
            if (removeAds is { } value) Prefs.SetInt("RemoveAds", value);
        });
        var offer = session.Harness.Find("OfferCanvas").GetComponent<RemoveAdsOffer>()!;
        // The offer counts as armed when a delayed call to its panel method is pending, so the
        // test need not wait for the panel to open.
        Assert.Equal(armed, offer.IsInvoking(nameof(RemoveAdsOffer.ActiveOfferPanel)));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void ASelectedCarOfFourOrLessLeavesTheSecondToLastParkedCarInItsPlace(int selected, bool standInMoves)
    {
        using var session = new GamePlaySession(() => Prefs.SetInt("selectedCar", selected));
        var game = session.Game;
        var standIn = game.DummyCars[^2];
        var parkedAt = PatrolCity.Game.Scenes.GamePlay.ParkingPlan.Cars;
        Assert.Equal(game.SelectedCarStartSp.Position, game.DummyCars[selected].Transform.Position);
        Assert.Same(game.Cars[selected], game.CurrentPlayerVehicle);
        // With car 3 selected, its parking place is vacated and the second-to-last dummy car is
        // moved there. With car 5 that dummy stays at its own place, index Length - 2.
        var expected = standInMoves ? parkedAt[selected].Position : parkedAt[game.DummyCars.Length - 2].Position;
        Assert.True(Vector3.Distance(expected, standIn.Transform.Position) < 0.01f);
    }

    [Fact]
    public void StoredIndicesOutsideTheSceneFallBackToTheFirstWithAWarning()
    {
        using var session = new GamePlaySession(() =>
        {
            Prefs.SetInt("SelectedChar", 9);
            Prefs.SetInt("selectedCar", -4);
        });
        var game = session.Game;
        Assert.Equal(0, game.CurrentCharIndex);
        Assert.True(game.Characters[0].ActiveSelf);
        Assert.Same(game.Cars[0], game.CurrentPlayerVehicle);
        Assert.Equal(game.SelectedCarStartSp.Position, game.DummyCars[0].Transform.Position);
        // The time scale and the ramp stock show that startup carried on past the bad indices
        // instead of stopping at them.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(2, Prefs.GetInt("RampValue"));
        Assert.Contains(session.Harness.Warnings, w => w.Contains("\"SelectedChar\""));
        Assert.Contains(session.Harness.Warnings, w => w.Contains("\"selectedCar\""));
    }

    [Fact]
    public void TheStoredCharacterIsTheOneShown()
    {
        using var session = new GamePlaySession(() => Prefs.SetInt("SelectedChar", 2));
        var game = session.Game;
        Assert.Equal(2, game.CurrentCharIndex);
        // Exactly one of the four characters may be active, and the shared animator must carry the
        // avatar with the same index.
        Assert.Equal([false, false, true, false], game.Characters.Select(c => c.ActiveSelf));
        Assert.Same(game.CharacterAvatars[2], game.MainParentChar.GetComponent<Animator>()!.Avatar);
    }

    [Fact]
    public void ASecondControllerRemovesItself()
    {
        using var session = new GamePlaySession();
        var first = session.Game;
        GameObject? second = null;
        // The object is created inside the engine's build step, and the frame after it gives the
        // copy time to remove itself. The variable still holds a reference then, so the test asks
        // whether the object exists rather than comparing with null.
        session.Harness.Engine.Build(() => second = new GameObject("Copy").AddComponent<GameManager>().GameObject);
        session.Harness.Step();
        Assert.Same(first, GameManager.instance);
        Assert.False(second.Exists());
    }
}
