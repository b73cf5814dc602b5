/*
 * Tests the page that shows the weapons in holders spread over three slides, and the scrolling
 * background. ToAllWeapons boots the scene and reaches the page through the weapon menu; a test
 * then picks a slide by setting menuSlide and calling SlideDisplay, and taps an arrow, a holder or
 * the back control. Holders are numbered from 1 like the weapons, while the gallery's positions
 * count from 0.
 */
using System.Numerics;
using ArmoryArcade.Gallery;
using ArmoryArcade.Shell;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Armory;

public class MainMenuTests
{
    static void ToAllWeapons()
    {
        // Three daily weapons are granted, so holder 3 is open and holder 4 is locked, which the
        // locked holder's test relies on.
        Armory.Boot(day: 3);
        Armory.ToMenu();
        TestApp.Tap("gridBtn");
        TestApp.Seconds(0.6f);
    }

    static string Slide(int n) => SceneObject.FindAny("MenuSlide" + n).Get<AnimationController>().CurrentState;

    [Theory]
    [InlineData(1, "LeftObj", 3, "slideOut")]
    [InlineData(3, "RightObj", 1, "slideIn")]
    [InlineData(2, "RightObj", 3, "slideIn")]
    public void ArrowsWrapBetweenTheThreeSlides(int from, string arrow, int to, string state)
    {
        ToAllWeapons();
        _TheGame.menuSlide = from;
        SceneObject.FindAny("MainMenu").Get<_menu>().SlideDisplay();
        TestApp.Tap(arrow);
        Assert.Equal(to, _TheGame.menuSlide);
        Assert.True(TestApp.Shown("MenuSlide" + to));
        Assert.Equal(1, Enumerable.Range(1, 3).Count(n => TestApp.Shown("MenuSlide" + n)));
        // The animation follows the arrow, not the slide: slide 3 comes in with slideOut from the
        // left arrow and with slideIn from the right one.
        Assert.Equal(state, Slide(to));
    }

    [Theory]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void PickingAHolderOpensItsWeapon(int holder, bool titleLeaves)
    {
        ToAllWeapons();
        _TheGame.menuSlide = 2;
        SceneObject.FindAny("MainMenu").Get<_menu>().SlideDisplay();
        TestApp.Frames(30);
        TestApp.Tap("HolderObj" + holder);
        Assert.Equal("zoom", SceneObject.FindAny("HolderObj" + holder).Get<AnimationController>().CurrentState);
        // Both holders are on slide 2 and both open their weapon; the title's animation is what
        // differs between them.
        Assert.Equal(titleLeaves ? "ExitA" : "EnterA", SceneObject.FindAny("zorbGuns").Get<AnimationController>().CurrentState);
        TestApp.Seconds(1.5f);
        Assert.Equal(holder, _TheGame.ZorbInt);
        Assert.True(TestApp.Shown(holder + "(Clone)"));
    }

    [Fact]
    public void ALockedHolderLeadsToItsWeaponInTheGallery()
    {
        ToAllWeapons();
        Assert.False(TestApp.Shown("holderLock3"));
        Assert.True(TestApp.Shown("holderLock4"));
        TestApp.Tap("HolderObj4");
        TestApp.Frames(2);
        // No weapon screen was created: the tap led to the gallery, at position 4 - 1 = 3.
        Assert.Null(_zorbInst.Instance);
        Assert.True(TestApp.Shown("galleryPage"));
        Assert.Equal(3, menuHolderS.weaponPosition);
    }

    [Fact]
    public void TheBackControlGoesToTheTitle()
    {
        ToAllWeapons();
        TestApp.Tap("menuBack");
        TestApp.Seconds(0.5f);
        Assert.Equal(0, _TheGame.MenuInt);
        Assert.True(TestApp.Shown("splashObj"));
        Assert.False(TestApp.Shown("MainMenu"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackgroundScrollsAndLoopsItsTiles(bool looping)
    {
        Armory.Boot();
        var root = new SceneObject("scroller");
        var back = root.Add<animBack>(a => { a.speed = new Vector2(4, 0); a.direction = new Vector2(-1, 0); a.isLooping = looping; });
        for (int i = 0; i < 3; i++)
        {
            var t = new SceneObject("tile" + i, root);
            // Tiles 24 wide at -24, 0 and 24 touch edge to edge.
            t.LocalPosition = new Vector3(-24 + i * 24, 0, 0);
            t.Add<SpriteView>(s => s.Size = new Vector2(24, 10));
        }
        TestApp.Seconds(4f);
        // Speed 4 in direction -1 for 4 s gives -16, compared to the nearest whole unit.
        Assert.Equal(-16f, root.LocalPosition.X, 0);
        // Sorted, because the test cares where the tiles are and not which tile is where. The
        // root's -16 puts the first tile's centre at -40 and its right edge at -28; when looping
        // it goes to 24 + 24 = 48.
        var xs = root.Children.Select(c => c.LocalPosition.X).OrderBy(x => x).ToArray();
        // once the first tile has left the view it moves behind the last one
        Assert.Equal(looping ? new[] { 0f, 24f, 48f } : new[] { -24f, 0f, 24f }, xs);
    }
}
