using System.Numerics;
using PatrolCity.Game.Missions;
using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Minimap;
using PatrolCity.Platform.Packages.WaypointMarkers;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;
using Xunit;

namespace PatrolCity.Tests.Missions;

/// <summary>
/// When the countdown lets the player go, the car to chase must be easy to find: marked over its
/// roof, pointed at on the HUD with its distance, drawn on the minimap, and close ahead with no
/// building in between.
/// </summary>
public class ChaseStartViewTests
{
    /// <summary>Close enough to read the car's colour from the seat behind it.</summary>
    private const float ClearSight = 55f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheChasedCarIsMarkedPointedAtAndCloseAheadWhenTheCountdownEnds(int levelNo)
    {
        using var session = new MissionSession(() => Prefs.SetInt("SelectedLevel", levelNo));
        session.EnterCar();
        session.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        session.StartAndRelease();
        Assert.True(session.Manager.StartMisTimer, "The player was not released.");

        var ai = session.Manager.InstantiatedAiCar!;
        var marker = ai.Transform.GetChild(1).GameObject;
        Assert.True(marker.ActiveInHierarchy, "The chased car carries no marker.");
        var pointer = marker.GetComponent<WaypointTarget>()!;
        var shown = session.Harness.TryFind("Marker " + pointer.Name);
        Assert.True(shown is not null && shown.ActiveInHierarchy, "The HUD shows no pointer to the chased car.");
        Assert.Contains("m", shown!.GetComponentInChildren<PatrolCity.Platform.UI.Text>()!.Content);

        var dot = session.Game.minimapView.DotOf(marker.GetComponent<MinimapIcon>()!);
        Assert.True(dot is not null && dot.GameObject.ActiveInHierarchy, "The minimap shows no dot for the chased car.");

        var player = session.Car.Transform;
        var toChased = ai.Transform.Position - player.Position;
        Assert.True(toChased.Length() < ClearSight, $"The chased car is {toChased.Length()} m away as the chase starts.");
        Assert.True(Vector3.Dot(Vector3.Normalize(toChased), player.Forward) > 0.8f, "The chased car is not ahead of the player as the chase starts.");
        var eye = player.Position + Vector3.UnitY * 1.2f;
        var blocked = Physics.Raycast(eye, Vector3.Normalize(toChased), toChased.Length(), 1 << GameLayers.Buildings, QueryTriggerInteraction.Ignore);
        Assert.False(blocked, "A building stands between the player and the chased car as the chase starts.");
    }
}
