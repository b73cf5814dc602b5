using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>
/// Lock plates over the holders of weapons not yet granted or unlocked. A plate sits in front of its holder, so a
/// touch meets the plate; it takes the player to that weapon in the gallery, where it can be unlocked.
/// </summary>
public sealed class HolderLocks : Component
{
    /// <summary>Plate of holder N at index N-1.</summary>
    public SceneObject[] plates = new SceneObject[20];

    protected override void OnEnabled()
    {
        int day = dailyScript.dayOutOfSeven;
        for (int i = 0; i < plates.Length; i++)
            plates[i]?.SetActive(IsLocked(i, day));
    }

    public static bool IsLocked(int position, int day) =>
        position <= 6 ? position >= day : position >= menuHolderS.FirstLocked && !menuHolderS.IsUnlocked(position);

    protected override void OnUpdate()
    {
        foreach (var p in Input.Pointers)
        {
            if (!p.WentDown || !RayCast.FromScreen(p.Position, out var hit)) continue;
            int i = Array.IndexOf(plates, hit.Object);
            if (i < 0) continue;
            var gallery = menuHolderS.Instance;
            if (gallery == null) continue;
            gallery.leftButton();
            gallery.ShowPosition(i);
        }
    }
}
