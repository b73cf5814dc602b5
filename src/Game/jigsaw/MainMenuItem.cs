using System.Numerics;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>A wheel item: grows as it comes to the front and keeps facing the menu camera as the wheel turns.</summary>
public sealed class MainMenuItem : Component
{
    public bool checkme;
    public PictureList pictures;
    public int pictureIndex = -1;
    public SpriteView picture;
    /// <summary>Everything the item draws, dimmed as it turns away to the back of the wheel.</summary>
    public List<SpriteView> shaded = new();
    public List<TextView> shadedText = new();

    static OrthoCamera menuCam;

    static MainMenuItem() => Runtime.Resetting += () => menuCam = null;

    public static void Init(OrthoCamera camera) => menuCam = camera;

    protected override void OnUpdate()
    {
        // the thumbnail arrives from the painter when it is ready
        if (picture != null && pictures != null && pictureIndex >= 0 && picture.Sprite == null)
            picture.Sprite = pictures.ThumbIfReady(pictureIndex);
        if (menuCam == null) return;
        float d = Vector3.Distance(Object.Position, menuCam.Object.Position);
        float s = Math.Clamp(1.5f - (d - 10.2133f), 0.95f, 1.3f);
        Object.LocalScale = new Vector3(s, s, 1);
        Object.Rotation = Mathx.FromEuler(new Vector3(10, 0, 0));
        // items at the back sink into the dark
        float k = Math.Clamp(1.35f - (d - 10.4f) * 0.09f, 0.35f, 1f);
        var tint = new Rgba(k, k, k);
        foreach (var v in shaded) v.Color = tint;
        foreach (var t in shadedText) t.Color = new Rgba(t.Color.R, t.Color.G, t.Color.B, k);
        if (checkme && Object.Children.Count > 0) Object.Children[0].LocalScale = new Vector3(2.2f, 2.2f, 1);
    }
}
