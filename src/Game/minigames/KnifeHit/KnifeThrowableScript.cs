using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.KnifeHit;

/// <summary>A knife that can still be thrown: every tap pushes it up; wood holds it, a handle sends it back.</summary>
public sealed class KnifeThrowableScript : Component
{
    public Body2D thisRb;
    public KnifeMainScript main;
    public PlayTouch touch;
    /// <summary>The blade's collider; a stuck knife keeps only its handle's.</summary>
    public Shape2D blade;
    public SpriteView sprite;

    protected override void OnUpdate()
    {
        if (!KnifeMainScript.gameOn || touch == null || !touch.WentDown) return;
        thisRb.AddImpulse(new Vector2(0, 5f));
        main.PlayKnifeThrowSound();
    }

    protected override void OnContactEnter(Contact2D contact)
    {
        if (!KnifeMainScript.gameOn) return;
        switch (contact.OtherObject?.Name)
        {
            case "Target":
                var rotation = Object.Rotation;
                Object.SetParent(main.target, keepWorld: true);
                Object.LocalPosition = Vector3.Zero;
                Object.Rotation = rotation;
                if (sprite != null) sprite.SortingOrder = 5;
                main.TrowKnife();
                main.GenerateNewKnife();
                main.PlayGoodHit();
                blade?.DestroyComponent();
                thisRb.DestroyComponent();
                DestroyComponent();
                break;
            case "Hilt":
                thisRb.AddImpulse(new Vector2(0, -10f));
                // it tumbles away as it falls
                thisRb.FixedRotation = false;
                thisRb.GravityScale = 2f;
                thisRb.AngularVelocity = 900f;
                main.PlayBadHit();
                main.GameOverDelay();
                KnifeMainScript.gameOn = false;
                Object.Add<KnifeFallAway>();
                break;
        }
    }
}
