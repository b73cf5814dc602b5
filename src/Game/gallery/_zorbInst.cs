using System.Collections;
using System.Numerics;
using ArmoryArcade.Ads;
using ArmoryArcade.Platform;
using ArmoryArcade.Shell;
using ArmoryArcade.Weapons;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>
/// The weapon instance: creates the chosen weapon, scales and places it for the window's shape, lays out the
/// switches (back, vibration, automatic fire, flashlight, attachment), shows the controllers' counters, asks the
/// host for the camera permission the flashlight needs and counts weapon uses.
/// </summary>
public sealed class _zorbInst : Component
{
    public static _zorbInst Instance;
    public static int BrMetaka;
    public static int BrGranata;
    /// <summary>
    /// While this is false the second counter stays blank, whatever BrGranata holds.
    /// </summary>
    public static bool otherBullets;
    /// <summary>
    /// 1 means on and 0 off; it mirrors the stored "FlashUkljucen" value.
    /// </summary>
    public static int FlashTurnedOn;
    public static bool hasCameraPremission;

    public SceneObject back, vibrate, auto, flash, build;
    public TextView text, textOthBullets;
    public SceneObject guiObj;
    public SceneObject collidingDetector;
    public SceneObject buildObj, buildOpt;
    public int NoOfWeaponsUsed;
    /// <summary>Optional caption with the weapon's name.</summary>
    public TextView title;
    /// <summary>Optional hint line naming the parts of the weapon on show.</summary>
    public TextView hint;

    /// <summary>The weapon object this instance created, if any.</summary>
    public SceneObject Weapon { get; private set; }

    SoundSource audio;
    // the counters' texts, formatted again only when their number moves
    int shownRounds = -1, shownOthers = -1;
    /// <summary>
    /// Each counter needs its own number and text pair, because Count keeps its cache in them.
    /// </summary>
    string roundsText = "", othersText = "";

    // the counts' texts, made once (some 40 KB): the counters change with every shot
    static readonly string[] countTexts = Enumerable.Range(0, 1000).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    static string Count(int n, ref int shown, ref string text)
    {
        if (n == shown) return text;
        shown = n;
        if (n <= 0) return text = "";
        if (n >= countTexts.Length) return text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return text = countTexts[n];
    }

    // every run (and every test) starts these over
    static _zorbInst() => Runtime.Resetting += ResetStatics;
    static void ResetStatics()
    {
        Instance = null; BrMetaka = 0; BrGranata = 0; otherBullets = false; FlashTurnedOn = 0; hasCameraPremission = false;
    }

    protected override void OnCreated()
    {
        Instance = this;
        // a weapon opened after another must not show the last one's rounds before its controller publishes
        BrMetaka = 0; BrGranata = 0; otherBullets = false;
    }

    /// <summary>
    /// The check matters when a new instance is created before the old one is destroyed; the old
    /// one must not clear the new one's entry.
    /// </summary>
    protected override void OnDestroyed() { if (Instance == this) Instance = null; }

    protected override void OnEnabled()
    {
        audio = Get<SoundSource>();
        FlashTurnedOn = PreferenceStore.GetInt("FlashUkljucen", 0);
        var hexParticle = SceneObject.Find("HexParticle")?.Get<Particles>();
        if (hexParticle != null) { hexParticle.PlaybackSpeed = 5; hexParticle.EmissionEnabled = false; }
        StartSequence(Loading());
        // Scheduled by method name, so FlashCheck has to keep a signature without parameters.
        Schedule(nameof(FlashCheck), 0.3f);
    }

    protected override void OnUpdate()
    {
        if (text != null) text.Text = Count(BrMetaka, ref shownRounds, ref roundsText);
        if (textOthBullets != null) textOthBullets.Text = Count(otherBullets ? BrGranata : 0, ref shownOthers, ref othersText);
        // These two sprites follow their flags each frame. The flashlight and attachment sprites
        // change just in the methods that change their state.
        ShowSprite(vibrate, _TheGame.vibrateB);
        ShowSprite(auto, _TheGame.autoB);

        foreach (var p in Input.Pointers)
        {
            if (!p.WentDown || !RayCast.FromScreen(p.Position, out var hit)) continue;
            // Presses are matched by object name, not by reference, so weapon parts must not reuse
            // a switch's name.
            var name = hit.Object.Name;
            if (back != null && name == back.Name) Back();
            if (vibrate != null && name == vibrate.Name) { Click(1.8f); _TheGame.vibrateB = !_TheGame.vibrateB; }
            if (auto != null && name == auto.Name) { Click(1.2f); _TheGame.autoB = !_TheGame.autoB; }
            if (flash != null && name == flash.Name) { Click(2.16f); AskForCameraPremission(); }
            // The flag is flipped first because AttachmentSwitch reads it.
            if (build != null && name == build.Name) { Click(3f); _TheGame.buildBo = !_TheGame.buildBo; AttachmentSwitch(); }
        }
    }

    /// <summary>
    /// Tints the button, requests menu 1 and resets the gallery's offer state. destroyResidue adds
    /// one to the stored use count, so it should run once per departure.
    /// </summary>
    void Back()
    {
        var sv = back.Get<SpriteView>();
        if (sv != null) sv.Color = new Rgba(0.5f, 0.5f, 0.5f);
        _TheGame.MenuInt = 1;
        _TheGame.changeMenu = true;
        menuHolderS.DaLiImaVideo();
        audio?.Play();
        destroyResidue();
        menuHolderS.ClickedBackBtn++;
        menuHolderS.ShowLockedWeapons = 0;
        menuHolderS.CanShowIntRew = true;
    }

    /// <summary>
    /// One sound serves the switches, told apart by pitch. The pitch stays on the source after the
    /// call.
    /// </summary>
    void Click(float pitch)
    {
        if (audio == null) return;
        audio.Pitch = pitch;
        audio.Play();
    }

    /// <summary>
    /// Hides the drawing without deactivating the object, so a switch that is off can still be
    /// pressed. A missing object or sprite is skipped.
    /// </summary>
    static void ShowSprite(SceneObject o, bool shown)
    {
        var r = o?.Get<SpriteView>();
        if (r != null) r.Visible = shown;
    }

    // ----- layout -----

    /// <summary>Where the detector sits, by the window's aspect (width over height).</summary>
    public static float DetectorX(float a)
    {
        // The tests run in order, so a shared bound goes to the earlier one: 1.7 gives 11.8 and
        // 1.55 gives 10.63. 16:9 (1.78) gives 11.8 and 4:3 (1.33) gives 9. Ratios below 1.28, and
        // those just above 1.9 up to 1.91, fall through to the last line.
        if (a > 1.91f && a < 2.0f) return 12.91f;
        if (a >= 1.7f && a <= 1.9f) return 11.8f;
        if (a >= 1.55f && a <= 1.7f) return 10.63f;
        if (a >= 1.28f && a <= 1.55f) return 9f;
        if (a >= 2.0f) return 13.9f;
        return 11.8f;
    }

    /// <summary>The window aspect from which on a weapon is shown at its wide scale.</summary>
    public const float WideAspect = 1.55f;

    /// <summary>The weapon's scale by its number; "wide" windows are <see cref="WideAspect"/> or more.</summary>
    public static Vector2 WeaponScale(int weapon, float a)
    {
        bool wide = a >= WideAspect;
        (float, float, float, float) row = weapon switch
        {
            1 or 3 => (0.65f, 0.65f, 0.85f, 0.85f),
            2 or 12 or 13 or 14 => (0.7f, 0.7f, 1f, 1f),
            4 => (0.65f, 0.65f, 0.9f, 0.9f),
            5 => (0.63f, 0.63f, 0.9f, 0.9f),
            6 => (0.72f, 0.72f, 1f, 1f),
            7 => (0.64f, 0.64f, 0.95f, 0.95f),
            8 => (0.62f, 0.65f, 0.85f, 0.85f),
            9 => (0.65f, 0.67f, 0.85f, 0.85f),
            10 => (0.65f, 0.7f, 0.85f, 0.87f),
            11 => (0.72f, 0.75f, 1f, 1f),
            15 or 16 or 17 => (0.72f, 0.73f, 1f, 1f),
            18 => (0.7f, 0.7f, 0.85f, 0.87f),
            19 or 20 => (0.75f, 0.75f, 1f, 1f),
            21 or 22 or 23 => (0.65f, 0.65f, 0.8f, 0.8f),
            24 => (0.85f, 0.85f, 1f, 1f),
            _ => (1f, 1f, 1f, 1f),
        };
        return wide ? new Vector2(row.Item3, row.Item4) : new Vector2(row.Item1, row.Item2);
    }

    /// <summary>How far above the bench top the weapon's middle stands, in world units at full size (as in a 16:9 window).</summary>
    public const float StandHeight = 1.94f;

    /// <summary>Room the switches take at the left edge, in world units.</summary>
    public const float ControlsWidth = 2.0f;

    IEnumerator Loading()
    {
        var cam = OrthoCamera.Main;
        float a = cam?.Aspect ?? Screen.Width / (float)Screen.Height;
        if (guiObj != null && cam != null)
        {
            var corner = cam.ScreenToWorld(new Vector2(0, Screen.Height));
            guiObj.Position = new Vector3(corner.X, corner.Y, -1);
        }
        if (collidingDetector != null) collidingDetector.LocalPosition = new Vector3(DetectorX(a), 0, 0);

        int n = _TheGame.ZorbInt;
        if (n >= 1 && n <= 24)
        {
            Weapon = ObjectTemplates.Create(n.ToString(), Object);
            if (Weapon != null)
            {
                var s = WeaponScale(n, a);
                Weapon.LocalScale = new Vector3(s.X, s.Y, 1);
                Place(Weapon, WeaponCatalogue.ByNumber(n), s, cam);
                if (title != null) title.Text = WeaponCatalogue.ByNumber(n)?.Name.ToUpperInvariant() ?? "";
                if (hint != null) hint.Text = WeaponFamilies.Hint(WeaponCatalogue.ByNumber(n));
            }
        }
        buildObj = SceneObject.Find("Lamp");
        buildOpt = SceneObject.Find("Optika");
        _TheGame.buildBo = false;
        AttachmentSwitch();
        yield return Wait.Seconds(0.05f);
    }

    // Centres the weapon in the room right of the switches; a window too narrow for it shrinks the whole instance.
    void Place(SceneObject weapon, WeaponRow row, Vector2 scale, OrthoCamera cam)
    {
        if (row == null || cam == null) return;
        // the flashes and effects count too, so a shot stays inside the window
        var ext = WeaponArt.Layout(row).Reach;
        var view = cam.ViewRect;
        // a little to spare on the right: a lamp settling on its rail swings its spot a few pixels
        float roomW = view.W - ControlsWidth - 0.5f, roomH = view.H - 1.2f;
        float fit = MathF.Min(1f, MathF.Min(roomW / (ext.W * scale.X), roomH / (ext.H * scale.Y)));
        Object.LocalScale = new Vector3(fit, fit, 1);
        // the weapon stands over the bench top as it does in a 16:9 window, however tall the window is, its height
        // over the bench shrinking with the weapon: what lies on the bench in front of it stays on the bench
        float floor = FitToView.FloorY(view, GalleryArt.WorkbenchAspect, GalleryArt.WorkbenchFloor);
        float shrink = scale.Y / WeaponScale(row.Number, WideAspect).Y;
        float y = MathF.Min(view.Y + view.H / 2 - 0.1f, floor + StandHeight * fit * shrink);
        // but never so low that what hangs under the weapon (a magazine, a dropped one) leaves the window
        y = MathF.Max(y, view.Y + 0.1f + fit * scale.Y * ext.H / 2);
        var roomCentre = new Vector2(view.X + ControlsWidth + roomW / 2, y);
        var local = (roomCentre - cam.Object.Position.Xy()) / fit - ext.Center * scale;
        weapon.LocalPosition = new Vector3(local, 0);
        // the switches, counters and backdrop keep their size whatever the weapon needs
        foreach (var child in Object.Children)
            if (child != weapon) child.LocalScale = new Vector3(1 / fit, 1 / fit, 1);
    }

    void AttachmentSwitch()
    {
        ShowSprite(build, _TheGame.buildBo);
        buildOpt?.SetActive(_TheGame.buildBo);
        buildObj?.SetActive(_TheGame.buildBo);
    }

    // ----- leaving -----

    public void destroyResidue()
    {
        _TheGame.DestroyEffects();
        // Counts on from the stored value, not from the field, so the total carries over between
        // instances and runs.
        NoOfWeaponsUsed = PreferenceStore.GetInt("NoOfWeaponsUsed", 0) + 1;
        PreferenceStore.SetInt("NoOfWeaponsUsed", NoOfWeaponsUsed);
        PreferenceStore.Save();
        // The count rises by one per call, so an exact match fires once as each milestone is
        // passed.
        if (NoOfWeaponsUsed is 7 or 21 or 55 or 87)
        {
            menuHolderS.Instance?.CheckMiniGames?.Show();
            AdManager.FlurryStackedEvent("NoOfWeaponsUsed", NoOfWeaponsUsed + "UpaljenCheckMIniGames");
        }
        if (NoOfWeaponsUsed is 15 or 30 or 45 or 65 or 75 or 95 or 100 or 150 or 175 or 200)
            AdManager.FlurryStackedEvent("NoOfWeaponsUsed!", NoOfWeaponsUsed.ToString());
    }

    // ----- flashlight and camera permission -----

    public void FlashCheck()
    {
        FlashTurnedOn = PreferenceStore.GetInt("FlashUkljucen", 0);
        // Without a host the last known permission stays in force.
        if (HostBridge.HasHost) hasCameraPremission = HostBridge.CallBool("HasCameraaPremission");
        if (!hasCameraPremission)
        {
            _TheGame.flashB = false;
            ShowSprite(flash, false);
            FlashTurnedOn = 0;
            // Losing the permission also clears the stored choice, so the light does not come back
            // by itself when permission returns.
            PreferenceStore.SetInt("FlashUkljucen", 0);
            PreferenceStore.Save();
        }
        else if (FlashTurnedOn is 0 or 1)
        {
            ShowSprite(flash, FlashTurnedOn == 1);
            _TheGame.flashB = FlashTurnedOn == 1;
        }
    }

    /// <summary>
    /// With permission this toggles the light and stores the result. Without it the host is asked
    /// and nothing is switched yet; the answer arrives through GivePremissionToCameraFromAS.
    /// </summary>
    public void AskForCameraPremission()
    {
        FlashTurnedOn = PreferenceStore.GetInt("FlashUkljucen", 0);
        if (hasCameraPremission)
        {
            if (FlashTurnedOn == 1)
            {
                ShowSprite(flash, false);
                _TheGame.flashB = false;
                FlashTurnedOn = 0;
            }
            else
            {
                ShowSprite(flash, true);
                FlashTurnedOn = 1;
                _TheGame.flashB = true;
            }
            PreferenceStore.SetInt("FlashUkljucen", FlashTurnedOn);
            PreferenceStore.Save();
        }
        else if (HostBridge.HasHost)
        {
            try { HostBridge.Call("RequestCameraPremission"); }
            catch (Exception ex)
            {
                // A request that throws is logged and treated as a refusal, so the screen keeps
                // running.
                Log.Info($"weapon: camera permission request failed: {ex.Message}");
                hasCameraPremission = false;
            }
        }
    }

    public void GivePremissionToCameraFromAS(string itsBool)
    {
        bool granted;
        // Case is ignored, so "True" and "true" both count. Null or other text reaches the last
        // branch, which logs it and leaves the state alone.
        if (string.Equals(itsBool, "true", StringComparison.OrdinalIgnoreCase)) granted = true;
        else if (string.Equals(itsBool, "false", StringComparison.OrdinalIgnoreCase)) granted = false;
        else
        {
            Log.Info($"weapon: camera permission answer '{itsBool}' is neither True nor False");
            return;
        }
        if (granted)
        {
            hasCameraPremission = true;
            // A grant turns the light on at once, so no second press is needed after the
            // permission question.
            _TheGame.flashB = true;
            FlashTurnedOn = 1;
            PreferenceStore.SetInt("FlashUkljucen", 1);
            PreferenceStore.Save();
            ShowSprite(flash, true);
        }
        else
        {
            hasCameraPremission = false;
            ShowSprite(flash, false);
            _TheGame.flashB = false;
        }
    }
}
