using System.Collections;
using Engine;

#pragma warning disable CS8981 // the design names these in lower case

namespace ArmoryArcade.Weapons;

/// <summary>
/// A weapon's lamp and laser: touching the lamp fades a light spot in or out on the wall ahead, touching the laser
/// shows or hides its beam and dot. Independent of each other, of the weapon's controller and of the phone's
/// flashlight.
/// </summary>
public sealed class lampa : Component
{
    public SceneObject lamp, lampOff, laser, laserOff;
    public SceneObject spot, laserSp;
    public SoundSource clickSnd;

    /// <summary>The spot's brightest opacity, and how much it changes a step.</summary>
    public const float Bright = 0.9f, FadeStep = 0.05f;
    public const string FadeIn = "Flash", FadeOut = "FlashS";

    public bool lightOn;
    public bool laserOn;
    /// <summary>The light spot's opacity now.</summary>
    public float alpha;

    protected override void OnStart()
    {
        // both start off
        Show(lamp, false); Show(lampOff, true);
        Show(laser, false); Show(laserSp, false); Show(laserOff, true);
    }

    protected override void OnUpdate()
    {
        foreach (var p in Input.Pointers)
        {
            if (!p.WentDown || !RayCast.FromScreen(p.Position, out var hit)) continue;
            var name = hit.Object.Name;
            if (lamp != null && name == lamp.Name) LightToggle();
            if (laser != null && name == laser.Name) LaserToggle();
        }
    }

    void LightToggle()
    {
        clickSnd?.Play();
        lightOn = !lightOn;
        Show(lamp, lightOn);
        Show(lampOff, !lightOn);
        // a fade under way would pull the same opacity the other way step for step, and neither would end
        StopSequence(FadeIn);
        StopSequence(FadeOut);
        StartSequence(lightOn ? Flash() : FlashS());
    }

    void LaserToggle()
    {
        clickSnd?.Play();
        laserOn = !laserOn;
        Show(laser, laserOn);
        Show(laserSp, laserOn);
        Show(laserOff, !laserOn);
    }

    static void Show(SceneObject o, bool shown)
    {
        var r = o?.Get<Renderer>();
        if (r != null) r.Visible = shown;
    }

    SpriteView Spot() => spot?.Get<SpriteView>();

    IEnumerator Flash()
    {
        var s = Spot();
        alpha = s?.Color.A ?? 0f;
        while (alpha < Bright)
        {
            alpha += FadeStep;
            if (s != null) s.Color = Rgba.White.WithAlpha(alpha);
            yield return Wait.Seconds(0.01f);
        }
    }

    IEnumerator FlashS()
    {
        var s = Spot();
        alpha = s?.Color.A ?? 0f;
        while (alpha > 0f)
        {
            // the last step would take it just below nothing
            alpha = MathF.Max(0f, alpha - FadeStep);
            if (s != null) s.Color = Rgba.White.WithAlpha(alpha);
            yield return Wait.Seconds(0.01f);
        }
    }
}
