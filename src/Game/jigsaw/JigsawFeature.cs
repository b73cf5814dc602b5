/*
 * Registers the jigsaw's scene, its bench cases and two object templates, where each template is a
 * function that builds a new object under the parent it is given.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>The jigsaw: its scene and its piece templates.</summary>
public sealed class JigsawFeature : IGameFeature
{
    public int Order => 60;

    public void Register()
    {
        Scenes.Register(JigsawScene.Name, JigsawScene.Build);
        JigsawBench.Register();
        ObjectTemplates.Register(PieceGenerator.PieceTemplate, parent =>
        {
            var o = new SceneObject("piece", parent);
            var view = o.Add<PieceView>(v => v.Static = true);
            var box = o.Add<HitBox>(h => h.Size = new Vector3(1, 1, 0.2f));
            // Comes after the view and the hit box because it is handed references to both.
            o.Add<PeiceScript>(p => { p.mFilter = view; p.touchCollider = box; });
            return o;
        });
        ObjectTemplates.Register(PieceGenerator.SplashPieceTemplate, parent =>
        {
            // Has no hit box and no PeiceScript.
            var o = new SceneObject("splashPiece", parent);
            o.Add<PieceView>();
            o.Add<SplashPieceScript>();
            return o;
        });
    }
}
