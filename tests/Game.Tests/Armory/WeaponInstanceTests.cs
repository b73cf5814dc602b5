/*
 * Checks what the weapon screen sets up when it opens and how its switches behave afterwards:
 * position and scale for the window's shape, the attachment, vibration and flashlight switches,
 * the camera permission, and the prompt shown on returning to the menu. The usual path is
 * Armory.Boot, then the window size, host permission or stored number under test, then OpenWeapon,
 * because those are taken into account as the weapon opens. Results are read from the open
 * _zorbInst, the static flags on _TheGame and the preference store, so a switch is often checked
 * in memory, on screen and in the store.
 */
using System.Numerics;
using ArmoryArcade.Gallery;
using ArmoryArcade.Shell;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Armory;

public class WeaponInstanceTests
{
    /// <summary>
    /// The cast works only while the headless backend is running, so callers boot first. They also
    /// resize before opening a weapon, so that the weapon is laid out for the new size.
    /// </summary>
    static void Window(int w, int h) => ((HeadlessBackend)Runtime.Backend).Resize(w, h);

    // window (aspect = width / height) → detector x and weapon 1's scale
    [Fact]
    public void ASwitchUnderTheMouseIsNamedAndTheNameGoesWithIt()
    {
        Armory.Boot();
        Armory.OpenWeapon(1);
        var tag = SceneObject.FindAny("switchTag");
        var text = SceneObject.FindAny("switchTagText").Get<TextView>();
        Vector2 At(string name) => ArmoryArcade.Cli.ScriptRunner.ScreenCentre(SceneObject.Find(name)).Value;
        foreach (var (name, label) in new[] { ("flash", "Flash when firing"), ("build", "Lamp and sight"), ("vibrate", "Vibrate when firing") })
        {
            // The pointer is moved with no button down, so the switch is hovered and not toggled.
            Input.Feed(0, false, At(name));
            TestApp.Frames(2);
            Assert.True(tag.ActiveInHierarchy, $"hovering {name} shows its name");
            Assert.Equal(label, text.Text);
        }
        // A point away from the three switches, where the name must disappear.
        Input.Feed(0, false, new Vector2(640, 200));
        TestApp.Frames(2);
        Assert.False(tag.ActiveInHierarchy);
    }

    /// <summary>
    /// Two landscape and two portrait shapes, with aspects of about 1.78, 1.33, 0.56 and 0.56.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void EveryWeaponAndItsFlashStayInTheWindowAndStandOnTheBench(int w, int h)
    {
        Armory.Boot();
        Window(w, h);
        foreach (var row in ArmoryArcade.Weapons.WeaponCatalogue.All)
        {
            // the arcade's prompt after a seventh weapon would stand over the open control
            PreferenceStore.SetInt("NoOfWeaponsUsed", 100);
            try { Armory.OpenWeapon(row.Number); }
            catch (Xunit.Sdk.XunitException) { throw new Xunit.Sdk.XunitException($"weapon {row.Number} did not open"); }
            var cam = OrthoCamera.Main;
            float lowest = float.MaxValue; string lowestName = null;
            foreach (var view in _zorbInst.Instance.Weapon.GetAllInChildren<SpriteView>())
            {
                if (view.Sprite == null) continue;
                // flashes and rounds shown later count too: they are drawn while the weapon is worked
                var b = view.WorldBounds;
                // World y grows upwards and screen y downwards, so the top left corner on screen
                // comes from YMax and the bottom right from Y.
                var tl = cam.WorldToScreen(new Vector3(b.X, b.YMax, 0)); var br = cam.WorldToScreen(new Vector3(b.XMax, b.Y, 0));
                // One pixel of slack on each side allows for rounding at the window's edge.
                Assert.True(tl.X >= -1 && br.X <= w + 1 && tl.Y >= -1 && br.Y <= h + 1,
                    $"weapon {row.Number}'s {view.Object.Name} at ({tl.X:0},{tl.Y:0})-({br.X:0},{br.Y:0}) leaves the {w}x{h} window");
                if (b.Y < lowest) { lowest = b.Y; lowestName = view.Object.Name; }
            }
            float floor = FitToView.FloorY(cam.ViewRect, GalleryArt.WorkbenchAspect, GalleryArt.WorkbenchFloor);
            // It is enough that the lowest sprite reaches below the bench top; a weapon wholly
            // above that line would hang in the air.
            Assert.True(lowest < floor, $"weapon {row.Number} floats: its lowest part ({lowestName}) at {lowest:0.00}, the bench top at {floor:0.00}");
            // what is loaded from the bench lies on it, in front of its back edge: the loose rounds, clips and loaders
            // on the weapon's root, and the arrow, which lies at its target until nocked
            foreach (var part in ArmoryArcade.Weapons.WeaponArt.Layout(row).Parts)
            {
                // Keeps a part that has no parent and a target other than zero, and the arrow
                // whatever its values. A part fixed to another, or a root part with a zero target,
                // is skipped.
                if (!(part.Parent == null && part.Target != Vector2.Zero) && part.Name != "arrow") continue;
                var item = _zorbInst.Instance.Weapon.Descendant(part.Name)?.Get<SpriteView>();
                // A layout part without an object or a sprite on this weapon has nothing to
                // measure.
                if (item == null) continue;
                var b = item.WorldBounds;
                // its foot well in front of the edge, not on the line or the wall behind it
                Assert.True(floor - b.Y >= 0.4f * b.H,
                    $"weapon {row.Number}'s {part.Name} reaches down to {b.Y:0.00} only, on the bench's back edge at {floor:0.00}");
            }
            Armory.LeaveWeapon();
        }
    }

    /// <summary>
    /// The detector does not move steadily with the aspect: it is at 11.8 for 1.0, back at 9 for
    /// 1.28 and 1.54, then moves out from 10.63 at 1.55 to 13.9 at 2.0. The scale has a single
    /// step, between 1.54 and 1.55.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 11.8f, 0.65f)]
    [InlineData(1280, 1000, 9f, 0.65f)]
    [InlineData(1540, 1000, 9f, 0.65f)]
    [InlineData(1550, 1000, 10.63f, 0.85f)]
    [InlineData(1700, 1000, 11.8f, 0.85f)]
    [InlineData(1905, 1000, 11.8f, 0.85f)]
    [InlineData(1950, 1000, 12.91f, 0.85f)]
    [InlineData(2000, 1000, 13.9f, 0.85f)]
    [InlineData(720, 1280, 11.8f, 0.65f)]
    public void TheWeaponIsPlacedAndScaledForTheWindowsShape(int w, int h, float detectorX, float scale)
    {
        Armory.Boot();
        Window(w, h);
        Armory.OpenWeapon(1);
        var inst = _zorbInst.Instance;
        Assert.Equal(detectorX, inst.collidingDetector.LocalPosition.X, 3);
        Assert.Equal(new Vector3(scale, scale, 1), inst.Weapon.LocalScale);
        // the switches sit at the window's bottom-left corner and the weapon is on screen
        var corner = OrthoCamera.Main.ScreenToWorld(new Vector2(0, h));
        Assert.Equal(corner.X, inst.guiObj.Position.X, 2);
        Assert.Equal(corner.Y, inst.guiObj.Position.Y, 2);
        Assert.NotNull(ArmoryArcade.Cli.ScriptRunner.ScreenCentre(SceneObject.Find("okidac")));
    }

    /// <summary>
    /// The step falls exactly at an aspect of 1.55, which already counts as wide. Width and height
    /// are scaled separately, so weapon 8 is slightly narrowed at 0.62 by 0.65 in a narrow window
    /// and even at 0.85 in a wide one. WeaponScale is a pure lookup here, so no game is booted.
    /// </summary>
    [Theory]
    [InlineData(8, 0.62f, 0.65f, 0.85f, 0.85f)]
    [InlineData(10, 0.65f, 0.7f, 0.85f, 0.87f)]
    [InlineData(24, 0.85f, 0.85f, 1f, 1f)]
    public void ScalesDifferByWeapon(int weapon, float nx, float ny, float wx, float wy)
    {
        Assert.Equal(new Vector2(nx, ny), _zorbInst.WeaponScale(weapon, 1.549f));
        Assert.Equal(new Vector2(wx, wy), _zorbInst.WeaponScale(weapon, 1.55f));
    }

    [Fact]
    public void ANumberOutsideTheArmoryOpensTheScreenWithoutAWeapon()
    {
        Armory.Boot();
        Armory.ToMenu();
        // The number is handed straight to the game manager, with no frame between the
        // assignments, so it sees the request complete.
        _TheGame.ZorbInt = 25;
        _TheGame.MenuInt = 2; _TheGame.changeMenu = true;
        TestApp.Seconds(1.5f);
        Assert.NotNull(_zorbInst.Instance);
        Assert.Null(_zorbInst.Instance.Weapon);
        // The Back button must be there even without a weapon, or the player could not leave the
        // screen.
        Assert.True(TestApp.Shown("weaponBack"));
        Assert.Null(_zorbInst.Instance.buildObj);
    }

    [Fact]
    public void TheAttachmentSwitchShowsTheLampAndTheSight()
    {
        Armory.Boot();
        Armory.OpenWeapon(9);
        Assert.False(TestApp.Shown("Lamp"));
        TestApp.Tap("build");
        Assert.True(TestApp.Shown("Lamp"));
        Assert.True(TestApp.Shown("Optika"));
        Assert.True(_TheGame.buildBo);
        TestApp.Tap("build");
        Assert.False(TestApp.Shown("Lamp"));
    }

    [Fact]
    public void SwitchesToggleAndShowTheirState()
    {
        Armory.Boot();
        Armory.OpenWeapon(1);
        // Both switches start off, so one tap turns each on. The picture named after the switch is
        // visible only while it is on.
        TestApp.Tap("vibrate");
        TestApp.Tap("auto");
        Assert.True(_TheGame.vibrateB);
        Assert.True(_TheGame.autoB);
        Assert.True(Armory.Visible("vibrate"));
        TestApp.Tap("vibrate");
        Assert.False(_TheGame.vibrateB);
        Assert.False(Armory.Visible("vibrate"));
    }

    /// <summary>
    /// The case of the letters does not matter. The flag, the remembered permission, the stored
    /// number and the switch's picture must all agree with the answer.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("TRUE", true)]
    [InlineData("false", false)]
    public void APermissionAnswerSetsTheFlashlightAtOnce(string answer, bool on)
    {
        var host = Armory.Boot();
        Armory.OpenWeapon(1);
        TestApp.Tap("flash");
        // Without permission a tap on the switch asks the host once; the light waits for the
        // answer.
        Assert.Equal(1, host.Count("RequestCameraPremission"));
        // The answer is delivered by object name and method name, and no frame runs before the
        // checks, so the change has to happen within the call itself.
        ArmoryArcade.Platform.HostBridge.AnswerNow("ZorbInst(Clone)", "GivePremissionToCameraFromAS", answer);
        Assert.Equal(on, _TheGame.flashB);
        Assert.Equal(on, _zorbInst.hasCameraPremission);
        Assert.Equal(on ? 1 : 0, Restart.Int("FlashUkljucen"));
        Assert.Equal(on, Armory.Visible("flash"));
    }

    /// <summary>
    /// Only a whole true or false is an answer: "Truee" must not pass for its first four letters,
    /// and an empty text must not throw.
    /// </summary>
    [Theory]
    [InlineData("yes")]
    [InlineData("")]
    [InlineData("Truee")]
    public void AGarbledPermissionAnswerChangesNothing(string answer)
    {
        Armory.Boot();
        Armory.OpenWeapon(1);
        TestApp.Tap("flash");
        ArmoryArcade.Platform.HostBridge.AnswerNow("ZorbInst(Clone)", "GivePremissionToCameraFromAS", answer);
        Assert.False(_TheGame.flashB);
        Assert.False(_zorbInst.hasCameraPremission);
    }

    [Fact]
    public void AWithdrawnPermissionTurnsTheStoredFlashlightOffAtTheNextOpening()
    {
        var host = Armory.Boot();
        // Both the permission and the stored 1 are in place before opening, since that is when
        // they are compared.
        host.CameraPermission = true;
        PreferenceStore.SetInt("FlashUkljucen", 1);
        Armory.OpenWeapon(1);
        Assert.True(_TheGame.flashB);
        Assert.True(Armory.Visible("flash"));
        Armory.LeaveWeapon();

        // Withdrawn while no weapon is open. The next opening must also overwrite the stored 1, or
        // the light would come back on as soon as permission was given again.
        host.CameraPermission = false;
        Armory.OpenWeapon(1);
        Assert.False(_TheGame.flashB);
        Assert.Equal(0, Restart.Int("FlashUkljucen"));
    }

    /// <summary>
    /// With permission already given, each tap flips the flag and writes 1 or 0 at once, and the
    /// host is never asked.
    /// </summary>
    [Fact]
    public void WithPermissionTheFlashSwitchTogglesAndIsRemembered()
    {
        var host = Armory.Boot();
        host.CameraPermission = true;
        Armory.OpenWeapon(1);
        TestApp.Tap("flash");
        Assert.True(_TheGame.flashB);
        Assert.Equal(1, Restart.Int("FlashUkljucen"));
        TestApp.Tap("flash");
        Assert.False(_TheGame.flashB);
        Assert.Equal(0, Restart.Int("FlashUkljucen"));
        Assert.Equal(0, host.Count("RequestCameraPremission"));
    }

    [Fact]
    public void TheDesktopHostsPermissionDialogTurnsTheFlashlightOn()
    {
        Armory.Boot();
        // Installed after Boot, so the desktop host takes the place of the recording one and
        // answers the request itself.
        ArmoryArcade.Platform.DesktopHost.Install(new ArmoryArcade.Platform.DesktopHostOptions { Fast = true, CameraPermission = true, DataFolder = TestApp.TempDir() });
        Armory.OpenWeapon(1);
        TestApp.Tap("flash");
        // The dialog's answer gets two frames to arrive.
        TestApp.Frames(2);
        Assert.True(_TheGame.flashB);
        Assert.Equal(1, Restart.Int("FlashUkljucen"));
    }

    // times a weapon was left before → the mini-game prompt on this return
    [Theory]
    [InlineData(6, true)]
    [InlineData(20, true)]
    [InlineData(54, true)]
    [InlineData(86, true)]
    [InlineData(7, false)]
    [InlineData(21, false)]
    public void TheMiniGamePromptComesAtFixedReturns(int before, bool prompt)
    {
        var host = Armory.Boot();
        PreferenceStore.SetInt("NoOfWeaponsUsed", before);
        Armory.OpenWeapon(1);
        Armory.LeaveWeapon();
        // Leaving raises the count first, and the prompt goes by the new number: a stored 6
        // becomes 7 and prompts, while a stored 7 becomes 8 and does not.
        Assert.Equal(before + 1, Restart.Int("NoOfWeaponsUsed"));
        Assert.Equal(prompt, TestApp.Shown("CheckMiniGames"));
        // The event carries the raised number, and it must be missing when there is no prompt.
        Assert.Equal(prompt, host.Sent("callFlurry", $"NoOfWeaponsUsed***{before + 1}UpaljenCheckMIniGames"));
        Assert.Equal(1, _TheGame.MenuInt);
        Assert.Equal(1, menuHolderS.ClickedBackBtn);
        // Without a prompt there is no label to read.
        if (!prompt) return;
        // it names what the arcade holds, not the games still to come
        int games = ArmoryArcade.Minigames.ArcadeTable.Tiles.Count(g => g.Playable && g.Scene != ArmoryArcade.Jigsaw.JigsawScene.Name);
        var text = SceneObject.Find("CheckMiniGamesTextText").Get<UiText>().Text;
        Assert.Contains("small game", text);
        // The wording is checked against the table's own count of playable games, leaving out the
        // jigsaw, so these two checks adapt when a game becomes playable.
        if (games < 13) Assert.DoesNotContain("Thirteen", text);
        if (games == 2) Assert.StartsWith("Two small games", text);
    }
}
