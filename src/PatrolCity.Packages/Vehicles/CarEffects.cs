using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>The car's engine note and its crash sound and sparks.</summary>
internal static class CarEffects
{
    public static void UpdateEngineSound(CarController car)
    {
        if (car.EngineSound is not { } engine || !engine.Exists()) return;
        if (!car.EngineRunning)
        {
            if (engine.IsPlaying) engine.Stop();
            return;
        }
        if (!engine.IsPlaying) engine.Play();
        var revs = Math.Clamp(car.EngineRpm / MathF.Max(1f, car.Engine.RedlineRpm), 0f, 1.1f);
        engine.Pitch = 0.7f + revs * 2.1f;
        engine.Volume = 0.22f + 0.3f * (car.IsReversing ? car.BrakeInput : car.ThrottleInput);
    }

    /// <summary>A crash's bang, louder the harder the hit, and a shower of sparks at the first contact point.</summary>
    public static void PlayCrash(CarController car, Collision collision)
    {
        var strength = Math.Clamp(collision.RelativeVelocity.Length() / 25f, 0.2f, 1f);
        if (car.CrashSound is { Clip: { } clip } crash && crash.Exists()) crash.PlayOneShot(clip, strength);
        if (car.Sparks is not { } sparks || !sparks.Exists() || collision.ContactCount == 0) return;
        sparks.Transform.Position = collision.Contacts[0].Point;
        sparks.Emit((int)(10 + 30 * strength));
    }
}
