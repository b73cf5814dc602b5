/*
 * Keeps the gallery's caption in step with menuHolderS by polling it each frame and rewriting the
 * texts and badge only when something shown has changed. Positions count from 0 and weapon numbers
 * from 1; a position without a catalogue row shows the "MORE GAMES" page.
 */
using ArmoryArcade.Weapons;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>The name, kind and standing (daily, free, locked, unlocked) of the weapon the gallery shows.</summary>
public sealed class GalleryCaption : Component
{
    public UiText nameText, kindText, badgeText;
    public UiImage badge;
    public UiText counterText;

    /// <summary>
    /// Starting at -1 makes the first update write even at position 0.
    /// </summary>
    int shownPosition = -1, shownDay = -1;
    bool shownUnlocked;

    protected override void OnUpdate()
    {
        int pos = menuHolderS.weaponPosition;
        bool unlocked = menuHolderS.IsUnlocked(pos);
        // Unlocking a weapon changes the badge without a move, so position alone is not enough.
        if (pos == shownPosition && shownDay == dailyScript.dayOutOfSeven && unlocked == shownUnlocked) return;
        shownPosition = pos; shownDay = dailyScript.dayOutOfSeven; shownUnlocked = unlocked;
        var row = WeaponCatalogue.ByNumber(pos + 1);
        if (nameText != null) nameText.Text = row?.Name.ToUpperInvariant() ?? "MORE GAMES";
        if (kindText != null) kindText.Text = row == null ? "From the makers of Armory Arcade" : $"{row.Kind}  ·  No. {row.Number}";
        // The first match wins: position 3 reads DAILY even when unlocked, and a missing row is
        // caught before the unlocked test.
        var (label, color) = pos switch
        {
            <= 6 when row != null => ("DAILY", Art.Palette.Ice),
            < menuHolderS.FirstLocked => ("FREE", Art.Palette.Ok),
            _ when row == null => ("", Art.Palette.Edge),
            _ when unlocked => ("UNLOCKED", Art.Palette.Ok),
            _ => ("LOCKED", Art.Palette.Danger),
        };
        if (badgeText != null) badgeText.Text = label;
        if (badge != null) { badge.Color = color.WithAlpha(label == "" ? 0f : 0.9f); }
        if (counterText != null) counterText.Text = row == null ? "" : $"{pos + 1} / {WeaponCatalogue.Count}";
    }
}
