/*
 * Checks that on chase levels 0 to 4 the suspect can be found as soon as the player is released.
 * The one theory stores the level, enters the car, accepts and loads the chase and starts it, then
 * reads the suspect's marker, its HUD pointer, its minimap dot and the line of sight. The test
 * steps no frame of its own after the release, so distances and angles are those at the start.
 */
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

public class SuspectInSightTests
{
    /// <summary>Close enough to read the car's colour from the seat behind it.</summary>
    private const float ClearSight = 55f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void AtGoTheSuspectIsMarkedOnScreenAndOnTheMinimapAndInClearSightAhead(int levelNo)
    {
        // The level goes in through the session's setup, so that it is stored before the chase is
        // accepted and loaded.
        using var session = new MissionSession(() => Prefs.SetInt("SelectedLevel", levelNo));
        session.EnterCar();
        session.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        session.StartAndRelease();
        Assert.True(session.Manager.StartMisTimer, "The player was not released.");

        var ai = session.Manager.InstantiatedAiCar!;
        var marker = ai.Transform.GetChild(1).GameObject;
        Assert.True(marker.ActiveInHierarchy, "The suspect carries no marker.");
        var pointer = marker.GetComponent<WaypointTarget>()!;
        // The HUD pointer is looked up by a name built from this target's name, so changing either
        // naming breaks the search.
        var shown = session.Harness.TryFind("Marker " + pointer.Name);
        Assert.True(shown is not null && shown.ActiveInHierarchy, "The HUD shows no pointer to the suspect.");
        Assert.Contains("m", shown!.GetComponentInChildren<PatrolCity.Platform.UI.Text>()!.Content);

        var dot = session.Game.minimapView.DotOf(marker.GetComponent<MinimapIcon>()!);
        Assert.True(dot is not null && dot.GameObject.ActiveInHierarchy, "The minimap shows no dot for the suspect.");

        var player = session.Car.Transform;
        var toSuspect = ai.Transform.Position - player.Position;
        Assert.True(toSuspect.Length() < ClearSight, $"The suspect is {toSuspect.Length()} m away at GO.");
        // A dot product of 0.8 allows about 37 degrees to either side of straight ahead.
        Assert.True(Vector3.Dot(Vector3.Normalize(toSuspect), player.Forward) > 0.8f, "The suspect is not ahead of the player at GO.");
        // The ray starts 1.2 above the car's position but keeps the direction between the two
        // positions, so it runs parallel to that line, 1.2 higher.
        var eye = player.Position + Vector3.UnitY * 1.2f;
        // Only the buildings layer can block the view; other cars and trigger volumes are left
        // out.
        var blocked = Physics.Raycast(eye, Vector3.Normalize(toSuspect), toSuspect.Length(), 1 << GameLayers.Buildings, QueryTriggerInteraction.Ignore);
        Assert.False(blocked, "A building stands between the player and the suspect at GO.");
    }
}
