using System.Numerics;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>
/// The lamp and laser unit that rides under a weapon's barrel as its "Lamp" attachment: the housing, the lamp's lit
/// and unlit lens, the laser module on and off, the light spot and the laser's dot on the wall ahead, the click.
/// </summary>
public static class LampLaser
{
    public const string Attachment = "Lamp";
    public const string Lamp = "lamp", LampOff = "lampOff", Laser = "laser", LaserOff = "laserOff";
    public const string Spot = "spot", LaserSp = "laserSp", ClickSnd = "clickSnd";

    static readonly Rgba LaserRed = Rgba.Hex("#ff2a2a");

    public static void Parts(WeaponLayout w, Vector2 at, Finish f)
    {
        float x = at.X, y = at.Y;
        var lens = new Vector2(x + 1.12f, y);
        var module = new Vector2(x + 0.35f, y - 0.46f);
        var aperture = module + new Vector2(0.62f, 0);
        // where the lamp's light and the laser meet the wall ahead of the weapon
        var spot = new Vector2(x + 6.6f, y + 0.3f);
        var dot = new Vector2(spot.X + 0.5f, aperture.Y);

        w.Add(new PartShape
        {
            Name = Attachment, Pivot = at, Order = 28,
            Bounds = new RectF(x - 1.2f, y - 0.8f, 2.6f, 1.2f),
            Paint = c =>
            {
                // the laser module hangs under the lamp's housing on a short bracket
                c.Box(new RectF(module.X - 0.35f, module.Y + 0.1f, 0.5f, 0.25f), 0.04f, Finish.Black.MetalLo);
                c.Metal(Finish.Black, module.X - 0.55f, module.Y + 0.2f, module.X + 0.6f, module.Y + 0.2f, module.X + 0.66f, module.Y - 0.2f, module.X - 0.55f, module.Y - 0.2f);
                c.Serrations(new RectF(module.X - 0.45f, module.Y - 0.13f, 0.5f, 0.26f), 4, 0.03f, Rgba.Black.WithAlpha(0.5f));
                c.Metal(Finish.Black, x - 1.1f, y + 0.3f, x + 0.9f, y + 0.3f, x + 1.1f, y + 0.36f, x + 1.1f, y - 0.36f, x + 0.9f, y - 0.3f, x - 1.1f, y - 0.3f);
                c.Serrations(new RectF(x - 0.9f, y - 0.22f, 0.9f, 0.44f), 6, 0.04f, Rgba.Black.WithAlpha(0.5f));
                c.Circle(x + 0.3f, y + 0.28f, 0.1f, f.Accent);
                c.Circle(module.X + 0.15f, module.Y + 0.2f, 0.07f, f.Accent);
            },
        });
        w.Add(new PartShape
        {
            Name = LampOff, Parent = Attachment, Pivot = lens, Order = 29,
            Bounds = new RectF(lens.X - 0.15f, lens.Y - 0.35f, 0.3f, 0.7f),
            Paint = c => c.Box(new RectF(lens.X - 0.07f, lens.Y - 0.3f, 0.14f, 0.6f), 0.05f, Rgba.Hex("#9c9680"), Rgba.Hex("#4d4a3e")),
        });
        w.Add(new PartShape
        {
            Name = Lamp, Parent = Attachment, Pivot = lens, Order = 30, Touch = true,
            TouchArea = new RectF(x - 1.15f, y - 0.38f, 2.4f, 0.76f),
            Bounds = new RectF(lens.X - 0.3f, lens.Y - 1.6f, spot.X - lens.X + 0.4f, 3.6f),
            Paint = c =>
            {
                // a soft cone of light thrown ahead, and the glowing lens
                // layered shorter and shorter, so the cone is brightest at the lens and thins out toward the spot
                var beam = Rgba.Hex("#fff7dc");
                const int layers = 14;
                for (int i = 1; i <= layers; i++)
                {
                    float t = i / (float)layers, reach = lens.X + (spot.X - lens.X) * t, spread = 0.28f + (spot.Y + 1.3f - lens.Y - 0.28f) * t;
                    c.Poly(beam.WithAlpha(0.032f), lens.X, lens.Y + 0.26f, reach, lens.Y + spread, reach, lens.Y - spread * 0.75f, lens.X, lens.Y - 0.26f);
                }
                c.Glow(lens.X + 0.1f, lens.Y, 0.75f, Rgba.Hex("#fff1b8").WithAlpha(0.8f));
                c.Box(new RectF(lens.X - 0.07f, lens.Y - 0.3f, 0.14f, 0.6f), 0.05f, Rgba.White, Rgba.Hex("#ffe58a"));
            },
        });
        w.Add(new PartShape
        {
            Name = LaserOff, Parent = Attachment, Pivot = aperture, Order = 29,
            Bounds = new RectF(aperture.X - 0.12f, aperture.Y - 0.12f, 0.24f, 0.24f),
            Paint = c => c.Circle(aperture.X, aperture.Y, 0.08f, Rgba.Hex("#6b1414"), Rgba.Hex("#240606")),
        });
        w.Add(new PartShape
        {
            Name = Laser, Parent = Attachment, Pivot = aperture, Order = 31, Touch = true,
            TouchArea = new RectF(module.X - 0.6f, module.Y - 0.24f, 1.3f, 0.48f),
            Bounds = new RectF(aperture.X - 0.2f, aperture.Y - 0.2f, dot.X - aperture.X + 0.2f, 0.4f),
            Paint = c =>
            {
                c.Line(aperture.X, aperture.Y, dot.X, dot.Y, 0.09f, LaserRed.WithAlpha(0.22f));
                c.Line(aperture.X, aperture.Y, dot.X, dot.Y, 0.025f, Rgba.Lerp(LaserRed, Rgba.White, 0.35f).WithAlpha(0.9f));
                c.Circle(aperture.X, aperture.Y, 0.09f, Rgba.Hex("#ffd0d0"), LaserRed);
            },
        });
        w.Add(new PartShape
        {
            Name = LaserSp, Parent = Attachment, Pivot = dot, Order = 41,
            Bounds = new RectF(dot.X - 0.45f, dot.Y - 0.45f, 0.9f, 0.9f),
            Paint = c =>
            {
                c.Glow(dot.X, dot.Y, 0.42f, LaserRed.WithAlpha(0.55f));
                c.Circle(dot.X, dot.Y, 0.09f, Rgba.White, LaserRed);
            },
        });
        // the spot is light on the wall behind the weapon, so it is drawn under every part
        w.Add(new PartShape
        {
            Name = Spot, Parent = Attachment, Pivot = spot, Order = 1,
            Bounds = new RectF(spot.X - 2.4f, spot.Y - 2.4f, 4.8f, 4.8f),
            Paint = c =>
            {
                c.Glow(spot.X, spot.Y, 2.3f, Rgba.Hex("#fffbea").WithAlpha(0.5f));
                c.Glow(spot.X, spot.Y, 1.2f, Rgba.White.WithAlpha(0.65f));
            },
        });
        w.Add(new PartShape { Name = ClickSnd, Parent = Attachment, Pivot = at });
    }

    /// <summary>Puts the lamp's controller and the click on a built weapon that carries the unit.</summary>
    public static void Wire(IReadOnlyDictionary<string, SceneObject> parts)
    {
        if (!parts.TryGetValue(Attachment, out var unit)) return;
        var click = parts[ClickSnd];
        click.Add<SoundSource>(s => s.Clip = ActionSounds.Switch);
        // the spot's opacity is the fade's to set; it starts dark
        parts[Spot].Get<SpriteView>().Color = Rgba.White.WithAlpha(0f);
        unit.Add<lampa>(l =>
        {
            l.lamp = parts[Lamp]; l.lampOff = parts[LampOff]; l.laser = parts[Laser]; l.laserOff = parts[LaserOff];
            l.spot = parts[Spot]; l.laserSp = parts[LaserSp]; l.clickSnd = click.Get<SoundSource>();
        });
        // clipped onto the rail, the unit settles level
        unit.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -9f * Mathx.Deg2Rad);
        unit.Add<locklerp>(k => { k.rotateBure = 0f; k.rotateFloat = 0.18f; });
    }
}
