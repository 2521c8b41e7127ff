using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using PatrolCity.Game.Gameplay;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;

namespace PatrolCity.Desktop.Soak;

/// <summary>
/// A digest of where a run ended: the scene, the player's and every vehicle's position to the
/// millimetre, the store's keys and values, and the mission state. Two runs of one plan give one hash.
/// </summary>
public static class StateHash
{
    public static string Of(Engine engine)
    {
        var text = new StringBuilder();
        text.Append("scene ").Append(engine.ActiveScene.Name).Append('\n');
        var game = GameManager.instance;
        if (game.Exists() && game.TPSChar.Exists()) AppendPosition(text, "player", game.TPSChar.Transform.Position);
        foreach (var car in EngineObject.FindObjectsOfType<CarController>(includeInactive: true)) AppendPosition(text, car.GameObject.Name, car.Transform.Position);
        foreach (var (key, value) in engine.Store?.Snapshot() ?? [])
        {
            text.Append(key).Append('=').Append(value switch
            {
                float f => "f" + BitConverter.SingleToInt32Bits(f).ToString(CultureInfo.InvariantCulture),
                int i => "i" + i.ToString(CultureInfo.InvariantCulture),
                _ => "s" + value,
            }).Append('\n');
        }
        text.Append("mission ").Append(SoakWorld.MissionState()).Append('\n');
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
    }

    private static void AppendPosition(StringBuilder text, string name, Vector3 position) =>
        text.Append(name).Append(' ')
            .Append(Millimetres(position.X)).Append(' ')
            .Append(Millimetres(position.Y)).Append(' ')
            .Append(Millimetres(position.Z)).Append('\n');

    private static string Millimetres(float metres) => Math.Round(metres * 1000.0).ToString(CultureInfo.InvariantCulture);
}
