/*
 * Gives each wheel one dust object, made on first need, that carries both a particle system and a
 * looping tyre sound, and sets the pair from the wheel's ground hit. GroundEffects picks the clip
 * and the state, DustObjectOf finds or makes the object, and Fade quiets it. Particle keeps the
 * front wheel's object in slot 0 and the back wheel's in slot 1, where DustOf looks for it when a
 * wheel has no ground.
 */
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Gameplay.Bike;

/// <summary>Dust and tyre sound where a wheel meets the ground, chosen by the ground's tag.</summary>
public sealed partial class BikeControl
{
    private const string DustName = "WheelParticle";

    private void GroundEffects(WheelComponent w, bool back, in WheelHit hit)
    {
        if (bikeParticles.brakeParticleTemplate is null) return;
        var dustObject = DustObjectOf(w, back);
        var dust = dustObject.GetComponent<ParticleSystem>()!;
        var sound = dustObject.GetComponent<AudioSource>()!;
        var sideSlip = MathF.Abs(hit.SidewaysSlip);
        var dusty = false;
        // The loop does not stop at a match, so the last entry with the collider's tag decides
        // dusty; with no match it stays false.
        foreach (var ground in bikeSetting.hitGround)
        {
            if (hit.Collider is null || !hit.Collider.CompareTag(ground.tag)) continue;
            dusty = ground.grounded;
            if ((brake || sideSlip > 0.5f) && speed > 1f) sound.Clip = ground.brakeSound;
            else if (sound.Clip != ground.groundSound && !sound.IsPlaying) sound.Clip = ground.groundSound;
        }
        if (dusty && speed > 5f && !brake)
        {
            dust.EmissionEnabled = true;
            sound.Volume = 0.5f;
            if (!sound.IsPlaying) sound.Play();
            return;
        }
        if (brake || sideSlip > 0.6f)
        {
            if (speed <= 1f) Fade(dust, sound);
            else if (accel < 0f || back)
            {
                if (!sound.IsPlaying) sound.Play();
                dust.EmissionEnabled = true;
                sound.Volume = MathX.Clamp01(speed / 60f);
            }
            return;
        }
        Fade(dust, sound);
    }

    private GameObject DustObjectOf(WheelComponent w, bool back)
    {
        var slot = back ? 1 : 0;
        if (Particle[slot] is { } existing && existing.Exists()) return existing;
        var copy = Instantiate(bikeParticles.brakeParticleTemplate!, w.wheel.Position, System.Numerics.Quaternion.Identity, Transform);
        copy.Name = DustName;
        var source = copy.AddComponent<AudioSource>();
        source.Loop = true;
        Particle[slot] = copy;
        return copy;
    }

    /// <summary>
    /// Only looks and never makes an object, so a wheel that has raised no dust yet gives null.
    /// </summary>
    private ParticleSystem? DustOf(WheelComponent w) =>
        Particle[w == wheels[1] ? 1 : 0] is { } dust && dust.Exists() ? dust.GetComponent<ParticleSystem>() : null;

    private static void Fade(ParticleSystem dust, AudioSource sound)
    {
        dust.EmissionEnabled = false;
        sound.Volume = MathX.Lerp(sound.Volume, 0f, MathX.Clamp01(Time.FixedDeltaTime * 10f));
    }
}
