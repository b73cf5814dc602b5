using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>The piece-count slider of the new-puzzle panel: its value picks one of the square piece counts.</summary>
public sealed class SliderScript1 : Component
{
    public UiSlider mySlider;
    public UiText noOfPicecesDisplay;

    public static int noOfPieces = 9;

    static SliderScript1() => Runtime.Resetting += () => noOfPieces = 9;

    // lower bound of each range and its piece count
    static readonly (float from, int pieces)[] Steps =
    {
        (210, 225), (185, 196), (155, 169), (132, 144), (111, 121), (91, 100), (72, 81), (57, 64), (42, 49), (30, 36), (20, 25), (12, 16),
    };

    public static int PiecesFor(float v)
    {
        if (float.IsNaN(v)) return 9;
        foreach (var (from, pieces) in Steps) if (v >= from) return pieces;
        return 9;
    }

    protected override void OnCreated()
    {
        if (mySlider != null) mySlider.ValueChanged += _ => OnValueChange();
    }

    public void OnValueChange()
    {
        noOfPieces = PiecesFor(mySlider != null ? mySlider.Value : 0);
        if (noOfPicecesDisplay != null) noOfPicecesDisplay.Text = noOfPieces.ToString();
    }

    public void SetSliderValue(float value) => mySlider?.SetValueWithoutNotify(value);
}
