using System.Collections;
using ArmoryArcade.Platform;
using Engine;

namespace ArmoryArcade.Shell;

/// <summary>The title splash of "mainScene": a tap goes on to the weapon menu; Share, Rate and More call the host.</summary>
public sealed class splashSc : Component
{
    public SceneObject ShareObj;
    public SceneObject RateObj;
    public SceneObject MoreObj;
    public AnimationController thisAnim;

    SoundSource own;

    protected override void OnStart()
    {
        thisAnim = Get<AnimationController>();
        own = Get<SoundSource>();
        var hexParticle = SceneObject.Find("HexParticle")?.Get<Particles>();
        if (hexParticle != null) hexParticle.EmissionEnabled = false;
        var hex = SceneObject.Find("hex")?.Get<Particles>();
        if (hex != null) { hex.PlaybackSpeed = 1; hex.EmissionEnabled = true; }
    }

    protected override void OnUpdate()
    {
        foreach (var p in Input.Pointers)
        {
            if (!p.WentDown || !RayCast.FromScreen(p.Position, out var hit)) continue;
            var name = hit.Object.Name;
            if (ShareObj != null && name == ShareObj.Name) { own?.Play(); HostBridge.Call("Share"); }
            if (RateObj != null && name == RateObj.Name) { own?.Play(); HostBridge.Call("Rate"); }
            if (MoreObj != null && name == MoreObj.Name) { own?.Play(); HostBridge.Call("More"); }
        }
    }

    // a press that began on the splash starts the exit when it is released, wherever the pointer is by then
    protected override void OnPointerUp(PointerEvent e)
    {
        var hex = SceneObject.Find("hex")?.Get<Particles>();
        if (hex != null) { hex.PlaybackSpeed = 8; hex.EmissionEnabled = false; }
        StartSequence(ExitSequence());
        own?.Play();
    }

    IEnumerator ExitSequence()
    {
        thisAnim?.Play("splashExit");
        yield return Wait.Seconds(1f);
        _TheGame.MenuInt = 1;
        _TheGame.changeMenu = true;
        Object.Destroy();
    }
}
