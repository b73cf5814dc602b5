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

    // waiting at the start: a knife meets anything only once thrown, and once it has stuck it waits again
    bool thrown;

    protected override void OnUpdate()
    {
        if (!KnifeMainScript.gameOn || touch == null || !touch.WentDown) return;
        thisRb.AddImpulse(new Vector2(0, 5f));
        thrown = true;
        main.PlayKnifeThrowSound();
    }

    protected override void OnContactEnter(Contact2D contact)
    {
        if (!KnifeMainScript.gameOn || !thrown) return;
        switch (contact.OtherObject?.Name)
        {
            case "Target":
                // a knife of the rack stays in the wood; this one goes back to wait as the next knife
                thrown = false;
                main.StickKnife(Object);
                main.TrowKnife();
                main.GenerateNewKnife();
                main.PlayGoodHit();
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

    /// <summary>Back at the start as a new knife: still, upright, not yet thrown.</summary>
    public void Rearm()
    {
        thrown = false;
        thisRb.Velocity = Vector2.Zero;
        thisRb.AngularVelocity = 0;
    }
}
