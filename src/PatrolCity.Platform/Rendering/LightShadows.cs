/*
 * Names the shadow settings a Light can hold, Soft by default.
 */
namespace PatrolCity.Platform.Rendering;

public enum LightShadows
{
    None,
    Hard,
    Soft,
}
