using ArmoryArcade.Ads;
using ArmoryArcade.Shell;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>The open-weapon control of the gallery.</summary>
public sealed class buttonStart : Component
{
    public int kojeOruzje;

    public void selectButton()
    {
        _TheGame.ZorbInt = menuHolderS.weaponPosition + 1;
        Get<SoundSource>()?.Play();
        kojeOruzje = menuHolderS.weaponPosition + 1;
        var gallery = menuHolderS.Instance;
        if (gallery != null && menuHolderS.weaponPosition == gallery.Last) return;
        // a weapon not yet granted or unlocked stays shut; its reward panel offers the way to unlock it
        if (!menuHolderS.IsShut(kojeOruzje)) Schedule(nameof(nextScene), 0.3f);
    }

    public void nextScene()
    {
        _TheGame.MenuInt = 2;
        _TheGame.changeMenu = true;
        AdManager.FlurrySingle("Oruzje_klik: " + kojeOruzje);
    }
}
