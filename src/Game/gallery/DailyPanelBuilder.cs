/*
 * Builds the daily reward panel in code and leaves it hidden; also builds the spark burst that
 * ArmoryFeature registers as a template. Build makes the frame and titles first, then a
 * dailyScript and a DailyReflow, and fills both with references while it creates the seven cards.
 * From then on the two share state: the script gets the claim taps through checkPosition, and the
 * reflow rewrites card offsets, anchors and pozicije when the window changes between landscape and
 * portrait. Child order and array indices set here must therefore suit both components.
 */
using System.Numerics;
using ArmoryArcade.Art;
using ArmoryArcade.Weapons;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.Gallery;

/// <summary>The daily panel: seven day cards with their weapon, lock and claim control, and the daily reward component.</summary>
public static class DailyPanelBuilder
{
    /// <summary>
    /// Card plus gap gives a pitch of 160, so the row is 7 * 150 + 6 * 10 = 1110 wide. Both values
    /// are handed to DailyReflow, which recomputes the positions from them.
    /// </summary>
    const float SlotW = 150, Gap = 10;

    public static dailyScript Build(SceneObject panels, SoundSource click)
    {
        var panel = FullScreen(panels, "DailyPanel");
        panel.Add<UiImage>(i => { i.Sprite = Art.Art.Get("white"); i.Color = new Rgba(0.02f, 0.03f, 0.05f, 0.8f); i.FillsCoveredStrip = true; });
        const float RowW = 7 * SlotW + 6 * Gap;
        // one design-size group that shrinks to fit; its first child is the highlight
        var content = Node(panel, "dailyContent", Middle, Vector2.Zero, new Vector2(RowW + 50, 500));
        // FitInParent reads the group's size on each late update, so the scale also follows
        // DailyReflow's change of height between 500 and 800. In a parent 800 wide, the 1160 wide
        // group gets at most (800 - 24) / 1160, about 0.67.
        content.Add<FitInParent>();
        content.Add<UiImage>(i => { i.Sprite = Art.Art.Get("card"); i.Slice = 44; i.SliceScale = 0.6f; });
        // The frame is 22 larger than a card both ways, 11 on each side, and shares the row's y of
        // 24 so that it surrounds the card whose x it takes.
        var highlight = Node(content, "dailyHighlight", Middle, new Vector2(0, 24), new Vector2(SlotW + 22, 282));
        highlight.Add<UiImage>(i => { i.Sprite = Art.Art.Get("frame"); i.Slice = 44; i.SliceScale = 0.6f; i.Color = Palette.Amber; i.RaycastTarget = false; });
        highlight.Add<AnimationController>(a =>
        {
            // The first and last keys are equal, so the loop restarts without a jump.
            a.AddState("pulse", new AnimClip("pulse", loop: true).Fade("", (0f, 0.55f), (0.7f, 1f), (1.4f, 0.55f)));
            a.DefaultState = "pulse";
        });
        var glowImg = Image(content, "dailyGlow", Art.Art.Get("glow"), Palette.Amber.WithAlpha(0.14f), Middle, new Vector2(0, -165), new Vector2(760, 200));
        var titleLbl = Label(content, "dailyTitle", "Daily reward", 42, Palette.Amber, Middle, new Vector2(0, -180), new Vector2(900, 56), bold: true);
        var subLbl = Label(content, "dailySub", "A new weapon every day for a week", 24, Palette.Text, Middle, new Vector2(0, -136), new Vector2(900, 34));

        var row = Node(content, "dailyRow", Middle, new Vector2(0, 24), new Vector2(RowW, 260));
        // Same offset and size as dailyRow, so one set of x values fits cards and anchors alike;
        // DailyReflow moves the two together.
        var hold = Node(content, "holdGO", Middle, new Vector2(0, 24), new Vector2(RowW, 260));
        // The script's object is not a child of the panel, so hiding the panel at the end does not
        // hide it.
        var daily = new SceneObject("dailyScript").Add<dailyScript>();
        daily.Object.Add<SoundSource>(s => s.Volume = 0.9f);
        daily.DailyPanel = panel;
        daily.holdGO = hold;
        daily.explSound = Synth.Coin();
        daily.emitterSound = Synth.Whoosh(0.5f);
        daily.clickSnd = Sounds.Click;
        daily.whiteC = Rgba.White;

        var reflow = content.Add<DailyReflow>(r =>
        {
            r.daily = daily; r.content = content.Get<UiRect>(); r.row = row.Get<UiRect>(); r.hold = hold.Get<UiRect>();
            // Label keeps its text on a child of the node it places, so the rect to move is the
            // parent's.
            r.highlight = highlight.Get<UiRect>(); r.title = titleLbl.Object.Parent.Get<UiRect>(); r.sub = subLbl.Object.Parent.Get<UiRect>();
            r.glow = glowImg.Rect; r.slotW = SlotW; r.gap = Gap;
        });
        var xs = new float[7];
        // Day 1 lands at -555 + 75 = -480, day 4 at 0 and day 7 at 480, the same as (i - 3) * 160
        // in DailyReflow's landscape layout.
        for (int d = 1; d <= 7; d++) xs[d - 1] = -RowW / 2 + SlotW / 2 + (d - 1) * (SlotW + Gap);
        // element 2 is never read: days 1 and 2 use elements 0 and 1, day d from 3 uses element d
        daily.pozicije = new[] { xs[0], xs[1], xs[1], xs[2], xs[3], xs[4], xs[5], xs[6] };
        for (int i = 0; i < 8; i++)
        {
            // Slots map to days as in pozicije and DailyReflow.DayOf: 0 gives day 1, 1 and 2 give
            // day 2, 3 to 7 give their own number. The reflow finds anchors by child index, so
            // their order under hold matters.
            int d = i <= 1 ? i + 1 : i == 2 ? 2 : i;
            Node(hold, "anchor" + i, Middle, new Vector2(xs[d - 1], -20), new Vector2(10, 10)).Get<UiRect>().BlocksPointer = false;
        }

        for (int d = 1; d <= 7; d++)
        {
            // The claim handler runs after the loop has ended, when d would be 8 for every button;
            // the copy keeps each button's own day.
            int day = d;
            var slot = Node(row, "day" + d, Middle, new Vector2(xs[d - 1], 0), new Vector2(SlotW, 260));
            // DailyReflow.Lay writes to all seven entries without a null check, so they must be
            // filled before its first late update.
            reflow.days[d - 1] = slot.Get<UiRect>();
            // children in this order: card, picture (2nd), glow (3rd), claim control, lock
            slot.Add<UiImage>(i => { i.Sprite = GalleryArt.Get("dayCard"); i.Slice = 30; i.SliceScale = 0.6f; i.RaycastTarget = false; }).Object.Name = "day" + d;
            Image(slot, "dayBg" + d, Art.Art.Get("glow"), Palette.Ice.WithAlpha(0.08f), Middle, new Vector2(0, -30), new Vector2(140, 140));
            var pic = Node(slot, "dayPicture" + d, Middle, new Vector2(0, -22), new Vector2(136, 110));
            // Days 1 to 7 show the first seven catalogue rows, dimmed to the alpha at which
            // dailyWeaponIdle starts.
            pic.Add<UiImage>(i => { i.Sprite = WeaponArt.Picture(WeaponCatalogue.All[day - 1]); i.PreserveAspect = true; i.RaycastTarget = false; i.Color = Rgba.White.WithAlpha(0.35f); });
            pic.Add<AnimationController>().AddState("dailyWeaponIdle", new AnimClip("dailyWeaponIdle")
                .Tint("", (0f, Rgba.White.WithAlpha(0.35f), Ease.Linear), (0.4f, Rgba.White, Ease.EaseOut)).Scale("", (0f, 0.9f, Ease.Linear), (0.4f, 1f, Ease.Back)));
            var glow = Image(slot, "dayGlow" + d, Art.Art.Get("glow"), Palette.Amber.WithAlpha(0f), Middle, new Vector2(0, -22), new Vector2(170, 170));
            glow.Object.Add<AnimationController>().AddState("claimBtnAnim", new AnimClip("claimBtnAnim", loop: true)
                .Fade("", (0f, 0.1f), (0.8f, 0.5f), (1.6f, 0.1f)));
            Label(slot, "dayName" + d, "Day " + d, 22, Palette.TextDim, Top, new Vector2(0, 14), new Vector2(SlotW - 10, 28), bold: true, localized: false);

            // No caption is passed, because the label is built by hand below so that it can carry
            // the burst as its child.
            var claim = Button(slot, "claim" + d, null, Bottom, new Vector2(0, -16), new Vector2(SlotW - 20, 54), () => daily.checkPosition(day), Style.Amber, null, click);
            claim.Object.Get<UiImage>().Color = new Rgba(0.45f, 0.45f, 0.45f);
            claim.Object.Get<UiRect>().Pivot = new Vector2(0.5f, 1);
            claim.Object.Add<AnimationController>(a =>
            {
                a.AddState("claimBtnAnim", new AnimClip("claimBtnAnim", loop: true).Scale("", (0f, 1f), (0.45f, 1.08f), (0.9f, 1f)));
                a.AddState("claimBtnAnimIdle", new AnimClip("claimBtnAnimIdle").Scale("", (0f, 1f)));
            });
            var label = new SceneObject("dailyText" + d, claim.Object);
            label.Add<UiRect>().Fill();
            label.Add<UiText>(t => { t.Text = Localization.TextManager.GetText("CLAIM"); t.FontSize = 22; t.Bold = true; t.Color = Rgba.Hex("#2a1702"); });
            // the label's first child is its burst
            var burst = new SceneObject("dailyBurst" + d, label);
            burst.Add<UiRect>().Place(Middle, Vector2.Zero, new Vector2(200, 200));
            burst.Add<UiImage>(i => { i.Sprite = GalleryArt.Get("spark"); i.Color = Palette.Amber; i.RaycastTarget = false; });
            // The Active track switches the burst off at 0.5 s, just as the fade reaches zero, so
            // a finished burst hides itself.
            burst.Add<AnimationController>().AddState("burst", new AnimClip("burst").Scale("", (0f, 0.2f), (0.5f, 1.6f)).Fade("", (0f, 1f), (0.5f, 0f)).Active("", (0f, true), (0.5f, false)));
            burst.Hide();

            // Added last, so it comes after the claim control among the card's children. Unlike
            // the decorations, its image does not turn RaycastTarget off.
            var lockObj = Node(slot, "dayLock" + d, Middle, Vector2.Zero, new Vector2(SlotW, 260));
            lockObj.Add<UiImage>(i => { i.Sprite = GalleryArt.Get("dayCard"); i.Slice = 30; i.SliceScale = 0.6f; i.Color = new Rgba(0.2f, 0.2f, 0.25f, 0.75f); });
            Image(lockObj, "dayLockIcon" + d, GalleryArt.Get("lockBig"), Rgba.White, Middle, new Vector2(0, -20), new Vector2(74, 74));

            // These arrays belong to dailyScript and must already hold seven elements; index 0 is
            // day 1.
            daily.locksGOS[d - 1] = lockObj;
            daily.claimBtns[d - 1] = claim.Object;
            daily.dailyText[d - 1] = label;
        }
        panel.Hide();
        return daily;
    }

    /// <summary>"Circle_Emitter_REW": a ring of sparks bursting from a claimed day.</summary>
    public static SceneObject ClaimBurst(SceneObject parent)
    {
        var o = new SceneObject("Circle_Emitter_REW", parent);
        o.Add<UiRect>().Place(Middle, Vector2.Zero, new Vector2(10, 10));
        var clip = new AnimClip("burst");
        for (int i = 0; i < 12; i++)
        {
            // Twelve sparks stand 30 degrees apart: spark 3 gets a quarter turn and flies to about
            // (0, 160).
            float a = i / 12f * MathF.Tau;
            var s = new SceneObject("spark" + i, o);
            s.Add<UiRect>().Place(Middle, Vector2.Zero, new Vector2(34, 34));
            s.Add<UiImage>(im => { im.Sprite = GalleryArt.Get("spark"); im.Color = i % 2 == 0 ? Palette.Amber : Palette.Ice; im.RaycastTarget = false; });
            var to = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 160;
            // One clip drives all sparks and finds each by its child name, so the name here must
            // match the object's. The fade ends 0.1 s after the movement.
            clip.Move("spark" + i, (0f, Vector3.Zero, Ease.Linear), (0.8f, to, Ease.EaseOut)).Fade("spark" + i, (0f, 1f), (0.9f, 0f));
        }
        o.Add<AnimationController>(a => { a.AddState(clip); a.DefaultState = "burst"; });
        return o;
    }
}
