using System.Numerics;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>
/// Builds a weapon object from its catalogue row: the weapon's root "N" and, under it, one child object per part
/// with its picture, touch box, animation controller and sound, then the family's controller.
/// </summary>
public static class WeaponBuilder
{
    /// <summary>Draw orders start here, above the weapon screen's backdrop.</summary>
    public const int BaseOrder = 100;

    public static SceneObject Build(WeaponRow row, SceneObject parent)
    {
        var art = WeaponArt.Parts(row);
        var layout = art.Layout;
        var root = new SceneObject(row.Template, parent);
        var objects = new Dictionary<string, SceneObject>();
        var pivots = new Dictionary<string, Vector2>();

        foreach (var p in layout.Parts)
        {
            var parentObj = p.Parent != null && objects.TryGetValue(p.Parent, out var po) ? po : root;
            var parentPivot = p.Parent != null && pivots.TryGetValue(p.Parent, out var pp) ? pp : Vector2.Zero;
            var o = new SceneObject(p.Name, parentObj);
            var rest = new Vector3(p.Pivot - parentPivot, 0);
            o.LocalPosition = rest;
            objects[p.Name] = o;
            pivots[p.Name] = p.Pivot;

            art.Main.TryGetValue(p.Name, out var sprite);
            if (p.Effect != EffectKind.None) o.Add<Particles>(fx => Effect(fx, p, sprite));
            // an effect restarted by switching it off and on throws its burst each time it is switched on
            if (p.Effect is EffectKind.Casings or EffectKind.Puffs) o.Add<BurstOnShow>();
            else if (sprite != null)
                o.Add<SpriteView>(v =>
                {
                    v.Sprite = sprite;
                    v.SortingOrder = BaseOrder + p.Order;
                    // a weapon at rest is kept and copied; a part that moves is drawn again until it holds still
                    v.Static = true;
                    if (p.StartsHidden) v.Color = Rgba.White.WithAlpha(0f);
                });
            if (p.Touch)
            {
                var area = p.TouchArea ?? p.Bounds;
                // nearer to the camera for parts drawn on top, so the ray meets what the eye sees first
                o.Add<HitBox>(h =>
                {
                    h.Center = new Vector3(area.Center - p.Pivot, -0.01f * p.Order);
                    h.Size = new Vector3(area.W, area.H, 0.005f);
                });
            }
            art.Alt.TryGetValue(p.Name, out var alt);
            var states = WeaponRig.StatesOf(row.Family, p, rest, alt, sprite).ToList();
            if (states.Count > 0)
            {
                var anim = o.Add<AnimationController>();
                foreach (var s in states) anim.AddState(s);
            }
            var sound = WeaponSounds.For(WeaponRig.SoundOf(row.Family, p.Name), p.Name == "grenadeShoot" ? Calibre.Grenade : row.Calibre);
            if (sound != null) o.Add<SoundSource>(s => s.Clip = sound);
            if (p.Name == "blowPart") o.Add<Particles>(Smoke);
        }

        LampLaser.Wire(objects);
        WeaponFamilies.WireUp(root, row, objects);
        return root;
    }

    // sparks of charge: a flare of bolts at each shot, or arcs crawling along the barrel while a cell is in
    static void Effect(Particles fx, PartShape p, Sprite bolt)
    {
        fx.Sprite = bolt ?? Art.Art.Get("glow");
        fx.SortingOrder = BaseOrder + p.Order;
        fx.WorldSpace = false;
        fx.Seed = 9 + p.Order;
        fx.Spin = (-200, 200);
        fx.Gravity = Vector2.Zero;
        fx.EndColor = Rgba.White.WithAlpha(0f);
        if (p.Effect == EffectKind.Casings)
        {
            fx.PlayOnStart = false; fx.Looping = false; fx.Duration = 0.1f; fx.Rate = 0; fx.Burst = 1; fx.MaxParticles = 6;
            fx.WorldSpace = true;
            fx.Lifetime = (0.55f, 0.7f); fx.Speed = (3.2f, 4.2f); fx.Direction = 105; fx.Spread = 18;
            fx.Gravity = new Vector2(0, -16f); fx.Spin = (-900, 900);
            fx.StartSize = (0.4f, 0.44f); fx.EndSizeFactor = 1f;
            fx.StartColor = Rgba.White; fx.EndColor = Rgba.White.WithAlpha(0.6f);
        }
        else if (p.Effect == EffectKind.Puffs)
        {
            fx.PlayOnStart = false; fx.Looping = false; fx.Duration = 0.1f; fx.Rate = 0; fx.Burst = 5; fx.MaxParticles = 15;
            fx.WorldSpace = true;
            fx.Lifetime = (0.5f, 0.9f); fx.Speed = (0.8f, 2.2f); fx.Direction = 10; fx.Spread = 35;
            fx.Gravity = new Vector2(0, 0.6f); fx.Spin = (-60, 60);
            fx.StartSize = (0.5f, 0.8f); fx.EndSizeFactor = 2.6f;
            fx.StartColor = Rgba.White.WithAlpha(0.55f);
        }
        else if (p.Effect == EffectKind.Flare)
        {
            fx.PlayOnStart = false; fx.Looping = false; fx.Duration = 0.15f; fx.Rate = 0; fx.Burst = 9; fx.MaxParticles = 40;
            fx.Lifetime = (0.08f, 0.2f); fx.Speed = (2f, 5f); fx.Direction = 0; fx.Spread = 70;
            fx.StartSize = (0.5f, 0.9f); fx.EndSizeFactor = 1.6f;
        }
        else
        {
            fx.PlayOnStart = false; fx.Looping = true; fx.Rate = 20; fx.MaxParticles = 24;
            fx.Lifetime = (0.1f, 0.22f); fx.Speed = (0f, 0.3f); fx.Spread = 180;
            fx.Shape = EmitShape.Box; fx.EmitSize = p.EffectArea;
            fx.StartSize = (0.7f, 1.1f); fx.EndSizeFactor = 0.7f;
        }
    }

    static readonly Rgba SmokeTint = new(0.82f, 0.84f, 0.88f);

    // one soft puff per shot that rises, swells and thins out
    static void Smoke(Particles p)
    {
        p.Sprite = Art.Art.Get("glow");
        p.Rate = 0; p.Looping = true; p.MaxParticles = 24;
        p.Lifetime = (1.1f, 1.6f); p.Speed = (0.6f, 1.1f);
        p.Direction = 75; p.Spread = 30;
        p.Gravity = new Vector2(0, 0.5f);
        p.StartSize = (0.9f, 1.3f); p.EndSizeFactor = 3.2f;
        p.StartColor = SmokeTint.WithAlpha(0.45f); p.EndColor = SmokeTint.WithAlpha(0f);
        p.Spin = (-30, 30);
        p.SortingOrder = BaseOrder + 45;
        p.Seed = 5;
    }
}
