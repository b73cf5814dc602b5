using System.Numerics;
using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>
/// One part of a weapon as its recipe draws it: where it sits (weapon units, y up), what it is painted with, whether
/// it can be touched, and how far its motions carry it.
/// </summary>
public sealed class PartShape
{
    public string Name;
    /// <summary>The part it rides on: "gun" for everything the recoil moves; null for the weapon's own root.</summary>
    public string Parent = "gun";
    public RectF Bounds;
    /// <summary>The object's origin, which the part turns about.</summary>
    public Vector2 Pivot;
    public int Order;
    public Action<PartCanvas> Paint;
    /// <summary>Touch target: a box over the bounds, optionally smaller.</summary>
    public bool Touch;
    public RectF? TouchArea;
    /// <summary>How far the part travels in its "out" motion (slide back, magazine down, string drawn).</summary>
    public Vector2 Travel;
    /// <summary>Where a loaded round or clip flies to, in the same space as the pivot.</summary>
    public Vector2 Target;
    /// <summary>Degrees for parts that turn (trigger, catch, breech, lever).</summary>
    public float Swing;
    /// <summary>Starts transparent (flashes, bullets shown later).</summary>
    public bool StartsHidden;
    /// <summary>A particle effect the part carries instead of a picture (smoke, sparks, arcs).</summary>
    public EffectKind Effect;
    /// <summary>Where an effect's particles are born, around the pivot.</summary>
    public Vector2 EffectArea;
    /// <summary>
    /// An earlier part whose picture this one shares: the same drawing about its own pivot (a row of rounds), painted
    /// once, which also lets the row draw in one batch.
    /// </summary>
    public string SameLookAs;
    /// <summary>A second look for parts whose states swap pictures (a drawn bowstring).</summary>
    public Action<PartCanvas> AltPaint;
}

/// <summary>The particle effects a weapon part may carry.</summary>
public enum EffectKind { None, Smoke, Flare, Arcs, Casings, Puffs }

/// <summary>A weapon's parts as its recipe lays them out.</summary>
public sealed class WeaponLayout
{
    public readonly List<PartShape> Parts = new();
    /// <summary>Extent of the whole weapon, table items included, for fitting it on screen and for its picture.</summary>
    public RectF Extent;
    public Vector2 Muzzle;

    /// <summary>
    /// Everything the weapon can show, flashes and effects included: the extent grown to take in every part's
    /// bounds, at rest and moved out, so fitting the weapon to the window keeps a shot and a dropped magazine inside it.
    /// </summary>
    public RectF Reach
    {
        get
        {
            float x0 = Extent.X, y0 = Extent.Y, x1 = Extent.XMax, y1 = Extent.YMax;
            foreach (var p in Parts)
            {
                if (p.Bounds.W <= 0 || p.Bounds.H <= 0) continue;
                // where it rests and where its "out" motion takes it (a magazine dropped, a slide drawn back)
                float tx = p.Paint == null ? 0 : p.Travel.X, ty = p.Paint == null ? 0 : p.Travel.Y;
                x0 = MathF.Min(x0, p.Bounds.X + MathF.Min(0, tx)); y0 = MathF.Min(y0, p.Bounds.Y + MathF.Min(0, ty));
                x1 = MathF.Max(x1, p.Bounds.XMax + MathF.Max(0, tx)); y1 = MathF.Max(y1, p.Bounds.YMax + MathF.Max(0, ty));
            }
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }

    public PartShape Add(PartShape p) { Parts.Add(p); return p; }
    public PartShape Get(string name) => Parts.Find(p => p.Name == name);
}
