/*
 * Runs one coroutine per appearance that swaps the renderer's shared materials for transparent
 * copies, raises their alpha each frame and then swaps the real ones back. OnEnable starts it and
 * OnDisable cuts it short. The two share the renderer and its saved materials through fields, so
 * that an interrupted fade can be undone from outside the coroutine.
 */
using System.Collections;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Missions.CityCars;

/// <summary>
/// Fades a traffic car's body in whenever the car appears, through see-through copies of its
/// materials that give way to its own materials at the end.
/// </summary>
public sealed class TrafficCarAnimation : Behaviour
{
    public GameObject? Render;
    /// <summary>
    /// The fade's length in seconds, so a larger value fades slower: at 2, one second in gives
    /// alpha 0.5. At 0 the loop is skipped, which also avoids the division.
    /// </summary>
    public float fadeInSpeed = 2f;
    public Material fadeMaterialTemplate = null!;

    /// <summary>
    /// Set only while the renderer wears the copies; null tells OnDisable that there is nothing to
    /// put back.
    /// </summary>
    private Material?[]? originalMaterials;
    private MeshRenderer? _fading;

    protected override void OnEnable()
    {
        if (!Render.Exists())
        {
            Log.Warning("TrafficCarAnimation: 'Render' is not assigned.");
            return;
        }
        StartCarAnimation(Render);
    }

    /// <summary>A car pooled away mid-fade would otherwise come back wearing the copies as its own materials.</summary>
    protected override void OnDisable()
    {
        StopAllCoroutines();
        if (!_fading.Exists()) return;
        if (originalMaterials is not null) _fading.SharedMaterials = originalMaterials;
        // The coroutine may have been stopped in the one frame where it keeps the renderer off,
        // after the materials were already restored.
        _fading.Enabled = true;
        _fading = null;
        originalMaterials = null;
    }

    public void StartCarAnimation(GameObject trafficCar) => StartCoroutine(FadeIn(trafficCar));

    private IEnumerator FadeIn(GameObject trafficCar)
    {
        var renderer = trafficCar.GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            Log.Warning("TrafficCarAnimation: No Renderer found on the provided GameObject.");
            yield break;
        }
        originalMaterials = renderer.SharedMaterials;
        _fading = renderer;
        var copies = new Material[originalMaterials.Length];
        for (var i = 0; i < copies.Length; i++)
        {
            var own = originalMaterials[i];
            var copy = new Material(fadeMaterialTemplate) { MainTexture = own?.MainTexture };
            var colour = own is not null && own.HasProperty(Material.ColorProperty) ? own.Color : Color.White;
            copy.Color = colour.WithAlpha(0f);
            copies[i] = copy;
        }
        renderer.SharedMaterials = copies;

        for (var elapsed = 0f; elapsed < fadeInSpeed; elapsed += Time.DeltaTime)
        {
            SetAlpha(copies, MathX.Clamp01(elapsed / fadeInSpeed));
            yield return null;
        }
        // The loop ends on an alpha short of 1, so the last step is set by hand.
        SetAlpha(copies, 1f);
        yield return new WaitForEndOfFrame();

        renderer.SharedMaterials = originalMaterials;
        originalMaterials = null;
        renderer.Enabled = false;
        yield return null;
        renderer.Enabled = true;
        _fading = null;
    }

    private static void SetAlpha(Material[] copies, float alpha)
    {
        foreach (var copy in copies)
        {
            if (copy.HasProperty(Material.ColorProperty)) copy.Color = copy.Color.WithAlpha(alpha);
        }
    }
}
