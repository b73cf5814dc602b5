using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>The live weapon instance created from the "ZorbInst" template; it shows the controllers' counters.</summary>
public sealed class _zorbInst : Component
{
    public static _zorbInst Instance;
    public static int BrMetaka;
    public static int BrGranata;
    public static bool otherBullets;

    // every run (and every test) starts these over
    static _zorbInst() => Runtime.Resetting += ResetStatics;
    static void ResetStatics() { Instance = null; BrMetaka = 0; BrGranata = 0; otherBullets = false; }

    protected override void OnCreated() => Instance = this;
    protected override void OnDestroyed() { if (Instance == this) Instance = null; }

    /// <summary>Removes the effects a weapon left in the scene when the player leaves it.</summary>
    public void destroyResidue() => Shell._TheGame.DestroyEffects();
}
