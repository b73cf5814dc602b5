using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>Dragging the preview's size slider all the way down puts the preview away.</summary>
public sealed class SliderDragScript : Component
{
    public UiSlider slider;

    protected override void OnCreated()
    {
        if (slider != null) slider.DragEnded += OnEndDrag;
    }

    public void OnEndDrag()
    {
        if (slider != null && slider.Value <= slider.MinValue + 1e-4f) MainMenuControl.Instance?.ToggleSlidingPreview();
    }
}
