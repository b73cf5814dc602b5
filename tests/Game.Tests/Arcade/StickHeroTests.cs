/*
 * Plays a game in which holding a press grows a stick, letting go drops it across the gap, and the
 * hero walks over it or falls. A test waits until the game is ready, calls DropStick with a
 * function giving the wanted length, and lets WalkOut finish the crossing. ToNextPillar supplies
 * the lengths: -1 is the near edge of the next pillar, 0 its centre and 1 its far edge. A tap
 * during the walk turns the hero over to hang below the stick, where he can take a diamond but
 * must stand again before the next pillar. Progress is read from static fields of StickHeroScript
 * and from the Hero instance.
 */
using System.Numerics;
using ArmoryArcade;
using ArmoryArcade.Minigames.StickHero;
using Engine;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

public class StickHeroTests
{
    static void StartPlaying()
    {
        Boot(StickHeroScene.Name);
        Play();
    }

    /// <summary>
    /// Where the tip comes down: just inside the near edge, on the centre mark, before the near
    /// edge or beyond the far one.
    /// </summary>
    public enum Landing { Normal, CentreMark, Short, Long }

    [Theory]
    [InlineData(Landing.Normal, 1, true)]
    [InlineData(Landing.CentreMark, 2, true)]
    [InlineData(Landing.Short, 0, false)]
    [InlineData(Landing.Long, 0, false)]
    public void WhereTheTipLandsDecidesTheCrossing(Landing landing, int score, bool survives)
    {
        StartPlaying();
        TestApp.Until(() => Waiting);
        // Kept from before the drop: a good crossing must move the camera on, and a failed one
        // must leave it exactly here.
        var camX = Hero.Object.Position.X;
        var next = Hero._nextPlatform;
        float half = next.LocalScale.X * StickHeroScript.PillarUnit / 2;
        // Normal goes only 0.07 past the near edge, which is enough to land but well off the
        // centre mark that scores 2. Short and Long stay clear of the edges by 0.25 and 0.4, so a
        // little extra growth cannot turn them into a landing.
        DropStick(() => landing switch
        {
            Landing.Normal => ToNextPillar(-1) + 0.07f,
            Landing.CentreMark => ToNextPillar(0),
            Landing.Short => ToNextPillar(-1) - 0.25f,
            _ => ToNextPillar(1) + 0.4f,
        });
        TestApp.Frames(2);
        Assert.Equal(survives, StickHeroScript.isSurvival);
        Assert.Equal(score, StickHeroScript.score);
        Assert.Equal(landing == Landing.CentreMark, Hero.bonus.ActiveSelf);
        WalkOut();
        if (survives)
        {
            Assert.True(Hero.Object.Position.X > camX + 0.3f, "the camera followed the hero");
            Assert.False(StickHeroScript.isDead);
            // the next pillar slides in from the right
            TestApp.Seconds(1.2f);
            // The new pillar becomes the next one before it has finished sliding, so its position
            // is compared only after a further wait.
            Assert.NotSame(next, Hero._nextPlatform);
            TestApp.Seconds(1.5f);
            Assert.True(Hero._nextPlatform.Position.X > next.Position.X);
        }
        else
        {
            Assert.Equal(camX, Hero.Object.Position.X);
            Assert.True(StickHeroScript.isDead);
            // A failed crossing must not bring in a new pillar; the menu follows about a second
            // and a half later.
            Assert.Same(next, Hero._nextPlatform);
            TestApp.Seconds(1.6f);
            Assert.True(Shown(Hero.gameOverMenu));
            Assert.Equal("0", Hero.gameOverCoindDispay.Text);
        }
    }

    [Fact]
    public void TheFirstPillarIsWideAndTheNextOneCarriesItsMark()
    {
        StartPlaying();
        TestApp.Until(() => Waiting);
        var first = Hero.platforms[0];
        // The scale is not in world units: multiplied by PillarUnit it gives the pillar's width in
        // the world.
        Assert.Equal(200f, first.LocalScale.X);
        Assert.Equal(-3f, first.LocalPosition.X);
        Assert.True(Hero._nextPlatform.Child("Bonus").ActiveSelf);
    }

    [Fact]
    public void AReleaseWithoutGrowthDoesNothingAndTheNextPressStartsAfresh()
    {
        StartPlaying();
        TestApp.Until(() => Waiting);
        // a long frame empties the physics step's backlog; the press and release then fall between two steps
        Runtime.Frame(0.2f);
        // Two frames of a millisecond put the finger down and lift it again with no physics step
        // between, so the stick has no chance to grow.
        Input.Feed(0, true, Field); Runtime.Frame(0.001f);
        Input.Feed(0, false, Field); Runtime.Frame(0.001f);
        // Long enough for the physics to run again, now with the finger up, so a fall started by
        // mistake would show in the checks below.
        Runtime.Frame(0.02f);
        TestApp.Frames(5);
        Assert.False(StickHeroScript.rotateStick);
        Assert.Equal(StickHeroScript.startStickSize, Hero.stick.LocalScale.Y);
        Assert.False(Hero.stick.Child("Tip").ActiveSelf);
        // A full crossing straight afterwards shows that the empty press left nothing behind to
        // block the next one.
        DropStick(() => ToNextPillar(0));
        Assert.True(StickHeroScript.movePlayer);
    }

    [Fact]
    public void TheDiamondShowsOnAboutOneLandingInTenAndOnlyAfterItLands()
    {
        StartPlaying();
        int landings = 0, shown = 0;
        while (landings < 60)
        {
            TestApp.Until(() => Waiting, 20f);
            TestApp.Seconds(1.5f);
            Press();
            // Grows the stick by hand instead of calling DropStick, so that the diamond can be
            // checked before the release. Stopping 0.04 early leaves room for growth between two
            // looks at the length.
            TestApp.Until(() => StickLength >= ToNextPillar(0) - 0.04f, 20f);
            Assert.False(StickHeroScript.s_collectableDiamond.ActiveSelf, "no diamond while the stick grows");
            Release();
            TestApp.Until(() => StickHeroScript.movePlayer, 5f);
            landings++;
            var diamond = StickHeroScript.s_collectableDiamond;
            if (diamond.ActiveSelf)
            {
                shown++;
                // under the stick, halfway across the gap being crossed
                Assert.True(diamond.Position.Y < Hero.stick.Position.Y - 0.3f);
                Assert.InRange(diamond.Position.X, Hero.stick.Position.X - 3.5f, Hero.stick.Position.X + StickLength);
            }
            WalkOut();
            Assert.False(StickHeroScript.isDead);
        }
        // At one in ten, 60 landings give 6 on average. The wide bounds allow for chance but still
        // catch a diamond that comes never or nearly each time.
        Assert.InRange(shown, 1, 15);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // flipped when already above the diamond: nothing moves into it, the flip itself takes it
    public void AHangingHeroTakesTheDiamondAndFlippingOverAPillarIsUndone(bool flipOverTheDiamond)
    {
        StartPlaying();
        // cross until a diamond waits under the stick in a gap wide enough to hang in
        for (int i = 0; i < 150; i++)
        {
            bool wide = Gap() >= 1.1f;
            DropStick(() => ToNextPillar(0));
            if (wide && StickHeroScript.s_collectableDiamond.ActiveSelf) break;
            WalkOut();
        }
        Assert.True(StickHeroScript.s_collectableDiamond.ActiveSelf, "a diamond came up");
        // a flip while still over the pillar behind is undone in the same frame
        TapField();
        Assert.False(HeroHangs);
        // off the pillar: hang, pass under the diamond, then stand again before the next pillar
        var prevEdge = Hero._prevPlatform.Position.X + Hero._prevPlatform.LocalScale.X * StickHeroScript.PillarUnit / 2;
        // The larger value wins, so the hero is always at least 0.35 past the edge, where a flip
        // is not undone. With the edge at 0, a diamond at 0.6 puts the late flip at 0.5, while one
        // at 0.3 leaves it at 0.35.
        var flipAt = flipOverTheDiamond ? MathF.Max(prevEdge + 0.35f, StickHeroScript.s_collectableDiamond.Position.X - 0.1f) : prevEdge + 0.35f;
        TestApp.Until(() => Hero.player.Position.X > flipAt);
        // One tap turns a standing hero over. If he is already turned, two taps bring him back to
        // the same state, so both branches should end with him hanging.
        if (!Hero.playerRotated) TapField(); else { TapField(); TapField(); }
        Assert.True(HeroHangs);
        var diamondX = StickHeroScript.s_collectableDiamond.Position.X;
        var heroAtFlip = Hero.player.Position.X;
        // Death also ends the wait, so a failed pass reaches the assert below, which prints the
        // positions needed to understand it.
        TestApp.Until(() => Hero.player.Position.X > diamondX || StickHeroScript.isDead);
        Assert.True(1 == StickHeroScript.diamonds, $"DBG diamondX {diamondX} prevEdge {prevEdge} heroAtFlip {heroAtFlip} hero {Hero.player.Position} dead {StickHeroScript.isDead} hang {HeroHangs} diamondActive {StickHeroScript.s_collectableDiamond.ActiveSelf} diaY {StickHeroScript.s_collectableDiamond.Position.Y} prev {Hero._prevPlatform.Position.X} {Hero._prevPlatform.LocalScale.X} next {Hero._nextPlatform.Position.X} {Hero._nextPlatform.LocalScale.X} stick {Hero.stick.Position.X} {StickLength}");
        // He has to stand before the pillar ahead, since arriving there while hanging kills him.
        TapField();
        Assert.False(HeroHangs);
        WalkOut();
        Assert.False(StickHeroScript.isDead);
    }

    [Fact]
    public void AHeroStillHangingWhenHeReachesThePillarFalls()
    {
        StartPlaying();
        CrossUntilAWideGap();
        // Halfway between the centre and the far edge is a good landing, so the death expected
        // below can only come from hanging.
        DropStick(() => ToNextPillar(0.5f));
        var prevEdge = Hero._prevPlatform.Position.X + Hero._prevPlatform.LocalScale.X * StickHeroScript.PillarUnit / 2;
        // Far enough past the edge for the flip to hold; over the pillar it would be undone.
        TestApp.Until(() => Hero.player.Position.X > prevEdge + 0.3f);
        TapField();
        Assert.True(HeroHangs, $"hangs: rotated {Hero.playerRotated} x {Hero.player.Position.X} prevEdge {prevEdge} next {ToNextPillar(-1)} move {StickHeroScript.movePlayer} dead {StickHeroScript.isDead} hero {Hero.player.Get<SpriteView>().WorldBounds} prev {Hero._prevPlatform.GetInChildren<SpriteView>().WorldBounds} next {Hero._nextPlatform.GetInChildren<SpriteView>().WorldBounds}");
        WalkOut();
        Assert.True(StickHeroScript.isDead);
        TestApp.Seconds(1.6f);
        Assert.True(Shown(Hero.gameOverMenu));
    }

    [Fact]
    public void APauseFreezesTheFallingStick()
    {
        StartPlaying();
        TestApp.Until(() => Waiting);
        TestApp.Seconds(1.5f);
        Press();
        TestApp.Seconds(0.5f);
        Release();
        TestApp.Frames(10);
        // The stick must still be falling when the pause comes, or an unchanged angle would prove
        // nothing.
        Assert.True(StickHeroScript.rotateStick);
        TestApp.Tap("pauseButton");
        float angle = Hero.rotCtrl;
        TestApp.Seconds(1f);
        Assert.Equal(angle, Hero.rotCtrl);
        TestApp.Tap("ResumeButton");
        // Either result will do, because half a second of growth is not matched to the gap; it
        // matters only that the fall goes on after the pause.
        TestApp.Until(() => StickHeroScript.movePlayer || StickHeroScript.isDead);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(1)]
    public void TheFirstCrossingAfterEnteringFromTheHubWalksOn(int seed)
    {
        // the hero stands against his own pillar's far edge: once that edge counted as an arrival, so the first
        // crossing after entry scored, reset the stick and never walked
        TestApp.Boot(scene: "mainScene", seed: seed);
        TestApp.Seconds(0.6f);
        // Opens the panel directly, so the test does not depend on how the hub leads to it.
        SceneObject.FindAny("MiniGames1").Show();
        TestApp.Frames(2);
        TestApp.Tap("MiniGames1Game2");
        TestApp.Until(() => Scenes.Active.Name == StickHeroScene.Name, 5f);
        TestApp.Seconds(0.5f);
        Play();
        var start = Hero.player.Position.X;
        // Kept before the drop, because a landing replaces _nextPlatform with the pillar after
        // this one.
        var target = Hero._nextPlatform;
        DropStick(() => ToNextPillar(0.5f));
        Assert.True(StickHeroScript.movePlayer, "the hero walks");
        WalkOut();
        Assert.False(StickHeroScript.isDead);
        // He stops near the far edge of the pillar he reaches, so a finished walk takes him past
        // its centre.
        Assert.True(Hero.player.Position.X > target.Position.X, "he walked over to the next pillar");
        Assert.True(Hero.player.Position.X - start > 1f, "he crossed the gap");
        TestApp.Seconds(1.5f);
        Assert.NotSame(target, Hero._nextPlatform);
        Assert.True(Hero._nextPlatform.ActiveSelf, "a new pillar came in");
    }

    /// <summary>
    /// Both holds are so brief that the stick ends well before the next pillar, yet the hero should
    /// walk along it and not die where he stands.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    public void AShortStickLetsTheHeroWalkToItsTipAndFall(float hold)
    {
        StartPlaying();
        TestApp.Until(() => Waiting);
        TestApp.Seconds(1.5f);
        var start = Hero.player.Position.X;
        Press();
        TestApp.Seconds(hold);
        Release();
        // Taken while the stick is still upright: its length added to its foot gives the place
        // where the tip will lie once it is down.
        var tipX = Hero.stick.Position.X + StickLength;
        TestApp.Until(() => StickHeroScript.movePlayer || StickHeroScript.isDead, 3f);
        Assert.False(StickHeroScript.isDead, "alive while the stick falls");
        TestApp.Until(() => StickHeroScript.isDead, 5f);
        // He may fall up to 0.45 before the tip or 0.1 beyond it, which ties the death to the end
        // of the stick and not to the pillar's edge.
        Assert.InRange(Hero.player.Position.X, tipX - 0.45f, tipX + 0.1f);
        Assert.True(Hero.player.Position.X > start, "he walked");
        TestApp.Seconds(1.6f);
        Assert.True(Shown(Hero.gameOverMenu));
    }

    /// <summary>
    /// The frame counts move the tap along the first steps of the walk, from the moment of landing
    /// to about where he leaves the pillar.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(8)] // his picture has left the pillar, his wider collider not yet
    [InlineData(10)]
    public void ATapWhileStillOverHisOwnPillarDoesNotKillTheHero(int framesAfterLanding)
    {
        StartPlaying();
        CrossUntilAWideGap();
        DropStick(() => ToNextPillar(0.5f));
        TestApp.Frames(framesAfterLanding);
        TapField();
        TestApp.Frames(3);
        Assert.False(StickHeroScript.isDead, "alive after the tap");
        // stand again before the pillar ahead
        if (HeroHangs) TapField();
        WalkOut();
        Assert.False(StickHeroScript.isDead);
    }

    /// <summary>Crosses until the gap ahead is wide enough to hang in.</summary>
    static void CrossUntilAWideGap()
    {
        // The count is tested before Gap, which itself waits and steps frames. Narrow gaps are
        // crossed by aiming at the centre, the landing with the most room on both sides.
        for (int i = 0; i < 40 && Gap() < 1.1f; i++) { DropStick(() => ToNextPillar(0)); WalkOut(); TestApp.Seconds(1.5f); }
        Assert.True(Gap() >= 1.1f, "a wide gap came up");
    }

    /// <summary>
    /// Distance to the near edge of the next pillar. The wait of 1.5 s lets that pillar finish
    /// sliding in, since a length read earlier would not match the gap the hero has to cross.
    /// </summary>
    static float Gap()
    {
        TestApp.Until(() => Waiting);
        TestApp.Seconds(1.5f);
        return ToNextPillar(-1);
    }

    /// <summary>
    /// Asks the player's own component and not playerRotated, so it tells whether he really hangs.
    /// </summary>
    static bool HeroHangs => Hero.player.Get<StickHeroPlayerScript>().Hanging;
}
