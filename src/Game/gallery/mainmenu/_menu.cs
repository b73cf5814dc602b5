/*
 * Runs the main menu while it is shown: a press is ray cast to an object, and Pressed compares its
 * name with the wired fields. Arrows change the slide number held in _TheGame and call
 * SlideDisplay; the back control and the holders request another screen by setting MenuInt and
 * then changeMenu there. The object fields must be filled before the component is enabled, since
 * OnEnabled looks up the animation controllers from them. Locked holders are covered by plates
 * that HolderLocks handles, and IsShut is asked again here.
 */
using System.Collections;
using System.Numerics;
using ArmoryArcade.Platform;
using ArmoryArcade.Shell;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>
/// The main menu: three slides of weapon holders (twenty in all) with arrows between them, a back control to the
/// title and share, rate and more-apps controls. Touched objects are recognised by name.
/// </summary>
public sealed class _menu : Component
{
    public SceneObject back, ShareObj, RateObj, MoreObj, LeftObj, RightObj;
    public SceneObject LeftObjGui, RightObjGui;
    /// <summary>HolderObj1..HolderObj20 at indices 0..19.</summary>
    public SceneObject[] HolderObj = new SceneObject[20];
    /// <summary>
    /// Controllers of HolderObj at the same indices, looked up again at each enabling; an entry
    /// stays null where the holder is missing.
    /// </summary>
    public AnimationController[] HolderObjA = new AnimationController[20];
    public SceneObject MenuSlide1, MenuSlide2, MenuSlide3;
    public AnimationController MenuSlide1A, MenuSlide2A, MenuSlide3A;
    public SceneObject zorbGuns;
    public AnimationController zorbGunsA;
    /// <summary>
    /// Direction of the last arrow step. It outlives the press, so reopening the menu brings the
    /// slide in from the same side as before.
    /// </summary>
    public bool left;

    SoundSource audio;

    /// <summary>
    /// SlideDisplay has to come after the controller lookups, which it uses to animate the chosen
    /// slide.
    /// </summary>
    protected override void OnEnabled()
    {
        audio = Get<SoundSource>();
        var hexParticle = SceneObject.Find("HexParticle")?.Get<Particles>();
        if (hexParticle != null) { hexParticle.PlaybackSpeed = 1; hexParticle.EmissionEnabled = true; }
        MenuSlide1A = MenuSlide1?.Get<AnimationController>();
        MenuSlide2A = MenuSlide2?.Get<AnimationController>();
        MenuSlide3A = MenuSlide3?.Get<AnimationController>();
        zorbGunsA = zorbGuns?.Get<AnimationController>();
        for (int i = 0; i < HolderObj.Length; i++) HolderObjA[i] = HolderObj[i]?.Get<AnimationController>();
        zorbGunsA?.Play("EnterA");
        SlideDisplay();
        StartSequence(PlaceGroups());
    }

    // the hexagons drift only behind the main menu; elsewhere an opaque screen would hide them anyway
    protected override void OnDisabled()
    {
        var hexParticle = SceneObject.FindAny("HexParticle")?.Get<Particles>();
        if (hexParticle != null) hexParticle.EmissionEnabled = false;
    }

    /// <summary>
    /// Release is looked at apart from the press because it only puts back the colour that Control
    /// turned grey; actions happen on the press.
    /// </summary>
    protected override void OnUpdate()
    {
        foreach (var p in Input.Pointers)
        {
            if (p.WentUp && RayCast.FromScreen(p.Position, out var up))
                foreach (var c in new[] { RateObj, back, ShareObj, MoreObj, LeftObj, RightObj })
                    if (c != null && up.Object.Name == c.Name) Tint(c, Rgba.White);
            if (p.WentDown && RayCast.FromScreen(p.Position, out var hit)) Pressed(hit.Object.Name);
        }
    }

    void Pressed(string name)
    {
        if (back != null && name == back.Name) { _TheGame.MenuInt = 0; _TheGame.changeMenu = true; }
        if (ShareObj != null && name == ShareObj.Name) { Control(ShareObj); HostBridge.Call("Share"); }
        if (RateObj != null && name == RateObj.Name) { Control(RateObj); HostBridge.Call("Rate"); }
        if (MoreObj != null && name == MoreObj.Name) { Control(MoreObj); HostBridge.Call("More"); }
        if (LeftObj != null && name == LeftObj.Name)
        {
            Control(LeftObj);
            // Wraps round: from slide 1 the left arrow goes to 3, and from 3 the right arrow goes
            // to 1.
            _TheGame.menuSlide = _TheGame.menuSlide <= 1 ? 3 : _TheGame.menuSlide - 1;
            left = true;
            SlideDisplay();
        }
        if (RightObj != null && name == RightObj.Name)
        {
            Control(RightObj);
            _TheGame.menuSlide = _TheGame.menuSlide >= 3 ? 1 : _TheGame.menuSlide + 1;
            left = false;
            MenuSlide1?.Hide(); MenuSlide2?.Hide(); MenuSlide3?.Hide();
            SlideDisplay();
        }
        // IsShut is asked at the moment of the press, whereas plates are set only when HolderLocks
        // is enabled. With dayOutOfSeven at 3, holders 1 to 3 open and 4 to 7 do not; 8 to 15 are
        // open on any day, and 16 to 20 need their unlock stored.
        for (int n = 20; n >= 1; n--)
        {
            var h = HolderObj[n - 1];
            if (h == null || name != h.Name || menuHolderS.IsShut(n)) continue;
            HolderObjA[n - 1]?.Play("zoom");
            // The weapon number and target screen are written before the changeMenu flag, so they
            // are in place when the request is seen.
            _TheGame.ZorbInt = n;
            _TheGame.MenuInt = 2;
            _TheGame.changeMenu = true;
            if (n <= 11) zorbGunsA?.Play("ExitA");
        }
    }

    void Control(SceneObject c)
    {
        audio?.Play();
        Tint(c, Rgba.Gray);
    }

    static void Tint(SceneObject o, Rgba c)
    {
        var s = o.Get<SpriteView>();
        if (s != null) s.Color = c;
    }

    /// <summary>
    /// Hides all three slides before showing one, so two never overlap. A slide number other than 2
    /// or 3 falls back to the first slide.
    /// </summary>
    public void SlideDisplay()
    {
        MenuSlide1?.Hide(); MenuSlide2?.Hide(); MenuSlide3?.Hide();
        var (slide, anim) = _TheGame.menuSlide switch
        {
            2 => (MenuSlide2, MenuSlide2A),
            3 => (MenuSlide3, MenuSlide3A),
            _ => (MenuSlide1, MenuSlide1A),
        };
        slide?.Show();
        // Covers a call made before OnEnabled has cached the controllers.
        anim ??= slide?.Get<AnimationController>();
        anim?.Play(left ? "slideOut" : "slideIn");
    }

    /// <summary>
    /// Moves the corner groups half a second after enabling; without a camera they stay where they
    /// are.
    /// </summary>
    IEnumerator PlaceGroups()
    {
        yield return Wait.Seconds(0.5f);
        var cam = OrthoCamera.Main;
        if (cam == null) yield break;
        // window points are top-down here: the bottom-left corner is (0, height)
        var bl = cam.ScreenToWorld(new Vector2(0, Screen.Height));
        // The top right corner is (width, 0), for the same reason.
        var tr = cam.ScreenToWorld(new Vector2(Screen.Width, 0));
        if (LeftObjGui != null) LeftObjGui.Position = new Vector3(bl.X, bl.Y, -1);
        if (RightObjGui != null) RightObjGui.Position = new Vector3(tr.X, tr.Y, -1);
    }
}
