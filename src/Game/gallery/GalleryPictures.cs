using ArmoryArcade.Weapons;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>The gallery's entry pictures: every weapon's picture, painted when first shown, then the more-games entry.</summary>
public sealed class GalleryPictures : IReadOnlyList<Sprite>
{
    public int Count => WeaponCatalogue.Count + 1;

    public Sprite this[int index] =>
        index >= 0 && index < WeaponCatalogue.Count ? WeaponArt.Picture(WeaponCatalogue.All[index]) : Art.Art.Get("logo");

    public IEnumerator<Sprite> GetEnumerator() { for (int i = 0; i < Count; i++) yield return this[i]; }
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
