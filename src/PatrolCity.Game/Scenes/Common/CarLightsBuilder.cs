using System.Numerics;
using PatrolCity.Game.Audio;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Game.Gameplay.Lights;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>A drivable car's brake lamps over both tail lamps and, on a police car, its siren with the light bar's lights.</summary>
public static class CarLightsBuilder
{
    private const float LampLight = 3f;

    public static void Equip(GameObject car, CarBlueprint blueprint)
    {
        BrakeLamps(car);
        if (blueprint.LightBar) Siren(car);
    }

    /// <summary>One renderer of two faces just behind the tail lamps, dark until the brake is held.</summary>
    private static void BrakeLamps(GameObject car)
    {
        var lamps = new GameObject("BrakeLights", car.Transform);
        var renderer = lamps.AddComponent<MeshRenderer>();
        renderer.Mesh = FacesBehind(car.Transform.Find("TaillightL")!, car.Transform.Find("TaillightR")!);
        renderer.SharedMaterial = new Material(new Color(0.9f, 0.05f, 0.05f), "Brake lamp") { EmissionColor = new Color(0f, 0f, 0f, 1f) };
        var state = car.GetComponent<VehicleManager>()!;
        state.LightBody = renderer;
        state.rendererIndex = 0;
    }

    private static Mesh FacesBehind(params Transform[] lamps)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var lamp in lamps)
        {
            var centre = lamp.LocalPosition - new Vector3(0f, 0f, lamp.LocalScale.Z / 2f + 0.004f);
            var half = new Vector3(lamp.LocalScale.X / 2f, lamp.LocalScale.Y / 2f, 0f);
            var first = vertices.Count;
            vertices.AddRange([centre + new Vector3(-half.X, -half.Y, 0f), centre + new Vector3(half.X, -half.Y, 0f), centre + new Vector3(half.X, half.Y, 0f), centre + new Vector3(-half.X, half.Y, 0f)]);
            // Both windings, so the face shows whichever way round the renderer counts its front.
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3, first, first + 2, first + 1, first, first + 3, first + 2]);
        }
        var mesh = new Mesh("BrakeLights") { Vertices = [.. vertices], Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    private static void Siren(GameObject car) =>
        SirenRig(car.Transform, Lamp(car.Transform.Find("SirenRed")!, HudStyle.SirenRed), Lamp(car.Transform.Find("SirenBlue")!, HudStyle.SirenBlue));

    /// <summary>A vehicle's siren, as the SIREN button switches it: its looping wail and the red and blue lights its strobe drives.</summary>
    public static MySiren SirenRig(Transform vehicle, Light red, Light blue)
    {
        var rig = new GameObject("SirenRig", vehicle);
        var source = rig.AddComponent<AudioSource>();
        source.Clip = GameSounds.Siren;
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.MinDistance = 8f;
        source.PlayOnAwake = false;
        var siren = rig.AddComponent<MySiren>();
        siren.redLights = [red];
        siren.blueLights = [blue];
        return siren;
    }

    private static Light Lamp(Transform lamp, Color colour)
    {
        var light = lamp.GameObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = colour;
        light.Range = 7f;
        light.Intensity = 0f;
        var glow = lamp.GameObject.AddComponent<LampGlow>();
        glow.Light = light;
        glow.Lamp = lamp.GetComponent<MeshRenderer>()!;
        glow.Glow = colour;
        glow.FullIntensity = LampLight;
        return light;
    }
}
