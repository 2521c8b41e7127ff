using System.Numerics;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Scenes.City;
using PatrolCity.Game.World;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Navigation;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The living city: the walkable network from the city's plan, the pedestrian pool with its spawner
/// riding on the traffic's follower of the active camera, and the pet dog beside the player.
/// </summary>
public static class WorldContent
{
    public const int MaxHumans = 8;

    public static void Build(GameManager game)
    {
        NavigationSystem.Current.Network = NavNetworkBuilder.Build(CityWalkways.Pieces());

        var pool = new GameObject("AIContoller").AddComponent<AIContoller>();
        pool.maxHumans = MaxHumans;
        // The pool's count and frame meter are a developer's overlay; in the player's city they would sit on the pause button.
        pool.showStatus = false;
        pool.humansPrefabs = PedestrianBuilder.Templates();
        pool.player = game.TPSChar.Transform;
        game.Tarvo_TrafficSpawnerr.Transform.SetParent(game.TPSCamera.Transform, false);
        game.Tarvo_TrafficSpawnerr.AddComponent<CreateAI>();

        var player = game.TPSChar.Transform;
        var start = game.CharStartSp;
        var at = start.Position + start.Forward * 2f + start.Right * 2f + Vector3.UnitY;
        var dog = DogBuilder.Build(player, game.MainParentChar.GetComponent<Animator>()!, at, start.Rotation);
        DogHud.Build(game.TPSCanvas.Transform, dog);
        game.Dog = dog.GameObject;
    }
}
