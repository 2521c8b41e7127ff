/*
 * Chooses whether a slider's value runs along x or y.
 */
namespace PatrolCity.Platform.UI;

public enum SliderDirection
{
    LeftToRight,
    BottomToTop,
}
