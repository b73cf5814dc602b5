/*
 * Builds the scene's object tree in code and hands it to SpaceShooterScript, which runs the game.
 * Prepare touches the pictures and sounds beforehand; Build then makes the camera, starfield,
 * pools, edge sensors, ship and death blast, and passes them on in scene.Finish. The lives display
 * comes after that, because it hangs from the menu of the finished game. Rocks, bullets and
 * explosions are made once by small factory methods and start hidden, and play only shows, moves
 * and hides them.
 */
using System.Numerics;
using Engine;
using static ArmoryArcade.SceneData.UiKit;

namespace ArmoryArcade.Minigames.SpaceShooter;

/// <summary>The scene "SpaceShooter": deep space scrolling down, the fighter near the bottom, rocks from the top.</summary>
public static class SpaceShooterScene
{
    public const string Name = "SpaceShooter";
    /// <summary>The ship's object: rocks that touch it cost a life.</summary>
    public const string PlayerName = "Player";
    /// <summary>The sensor above the screen that takes bullets away.</summary>
    public const string EdgeName = "Edge";
    /// <summary>
    /// The pools are used in rotation, so their size sets how soon an object comes round again: at
    /// one bullet every 0.2 seconds, 14 give each 2.8 seconds of flight, and at one rock a second,
    /// 10 give each 10 seconds.
    /// </summary>
    const int RockPool = 10, BulletPool = 14, ExplosionPool = 6;
    /// <summary>The world's half height; a portrait area shows 11.25 units across.</summary>
    const float ViewHalfHeight = 10f, ViewWidth = 11.25f;
    /// <summary>
    /// The painted outline varies between about 0.86 and 1.05 units from the centre at this size,
    /// so a radius of 0.95 runs between its dents and its bumps.
    /// </summary>
    const float RockSize = 2.2f, RockRadius = 0.95f;
    const int StarCount = 70;

    /// <summary>Paints and synthesizes what the scene uses, so building it later finds everything made.</summary>
    public static void Prepare()
    {
        // The reads are made for their side effect and the values dropped. One Paint run fills the
        // whole atlas, so a single name brings the other small pictures with it, but Nebula and
        // Decor are separate and need their own reads.
        _ = SpaceShooterArt.Get("ship"); _ = SpaceShooterArt.Nebula; _ = SpaceShooterArt.Get("star");
        _ = SpaceShooterArt.Decor;
        _ = SpaceShooterSounds.Shoot; _ = SpaceShooterSounds.RockHit; _ = SpaceShooterSounds.RockDestroyed; _ = SpaceShooterSounds.Diamond;
        _ = SpaceShooterSounds.LifeLost; _ = SpaceShooterSounds.ImpactIn; _ = SpaceShooterSounds.Music;
        _ = ArcadeSounds.Click; _ = ArcadeSounds.GameOver; _ = ArcadeSounds.MenuIn;
    }

    /// <summary>
    /// The order matters: the pools and the ship must exist before Finish puts them in the script's
    /// fields, and the lives display needs the gameMenu of the game that Finish returns.
    /// </summary>
    public static void Build()
    {
        var scene = ArcadeScene.Begin(new ArcadeSceneSpec
        {
            Ui = "SpaceShooterUI", CameraSize = ViewHalfHeight, Background = Rgba.Hex("#05040f"),
            Music = SpaceShooterSounds.Music, MusicVolume = 0.3f, Decor = SpaceShooterArt.Decor,
        });
        var camObj = scene.Camera;
        // a shake settles back to where the camera rests
        var home = new SceneObject("CameraHome");
        camObj.Add<CameraFollow>(f => { f.player = home; f.smoothTimeX = f.smoothTimeY = 0.08f; });
        var stars = Starfield(camObj);

        // SpawnMeteor takes its starting height from this object. At y 12 a rock, 1.1 units from
        // centre to edge, starts wholly above the view's top at 10.
        var rocksRoot = new SceneObject("meteorParent") { LocalPosition = new Vector3(0, ViewHalfHeight + 2f, 0) };
        var rocks = new SceneObject[RockPool];
        for (int i = 0; i < RockPool; i++) rocks[i] = Rock(rocksRoot, i);
        var bulletsRoot = new SceneObject("Bullets");
        var bullets = new SceneObject[BulletPool];
        for (int i = 0; i < BulletPool; i++) bullets[i] = Bullet(bulletsRoot);
        var blastsRoot = new SceneObject("Explosions");
        var blasts = new SceneObject[ExplosionPool];
        for (int i = 0; i < ExplosionPool; i++) blasts[i] = Explosion(blastsRoot, i);

        // Covers y 11 to 12, just above the view. It carries no component of its own, so reacting
        // to the touch is left to whatever flies into it.
        var top = new SceneObject(EdgeName) { LocalPosition = new Vector3(0, ViewHalfHeight + 1.5f, 0) };
        top.Add<BoxShape2D>(b => { b.Size = new Vector2(40, 1); b.IsTrigger = true; });
        // Covers y -15.5 to -12.5. A rock of radius 0.95 touches it with its centre near -11.5,
        // when its picture has already left the view at -10, so nobody sees it vanish.
        var bottom = new SceneObject("BottomEdge") { LocalPosition = new Vector3(0, -ViewHalfHeight - 4f, 0) };
        bottom.Add<BoxShape2D>(b => { b.Size = new Vector2(40, 3); b.IsTrigger = true; });
        bottom.Add<SpaceShooterBotEdge>();

        // low, under the start menu's play control and its hint
        var ship = new SceneObject(PlayerName) { LocalPosition = new Vector3(0, -7.4f, 0) };
        var shipSprite = ship.Add<SpriteView>(s => { s.Sprite = SpaceShooterArt.Get("ship"); s.Size = new Vector2(1.6f, 2f); s.SortingOrder = 20; });
        // Shares the ship's size and sorting order, as the two take turns being seen. It isn't
        // hidden here: the script does that through ShowShip when it is created.
        var wreck = new SceneObject("wreck", ship);
        wreck.Add<SpriteView>(s => { s.Sprite = SpaceShooterArt.Get("wreck"); s.Size = new Vector2(1.6f, 2f); s.SortingOrder = 20; });
        // Without gravity or turning, the ship stays where Steer puts it, and its Right and Up
        // keep pointing along the world's axes.
        ship.Add<Body2D>(b => { b.GravityScale = 0; b.FixedRotation = true; });
        // the hull and wings, not the picture's box: a rock grazing past a wingtip's corner is a miss
        ship.Add<PolygonShape2D>(p =>
        {
            // As a trigger the hull reports an overlap without the rock pushing the ship. The
            // points are in units around the ship's centre and stay inside the picture, 0.95 of
            // its half height of 1 and 0.75 of its half width of 0.8.
            p.IsTrigger = true;
            p.Points = new[] { new Vector2(0, 0.95f), new Vector2(0.3f, 0.2f), new Vector2(0.75f, -0.6f), new Vector2(0.5f, -0.75f), new Vector2(-0.5f, -0.75f), new Vector2(-0.75f, -0.6f), new Vector2(-0.3f, 0.2f) };
        });
        // A child of the ship, so the flame follows it, and sorted at 19 to stay under the hull at
        // 20.
        var exhaust = new SceneObject("Exhaust", ship) { LocalPosition = new Vector3(0, -0.85f, 0) };
        exhaust.Add<Particles>(p =>
        {
            p.Sprite = SpaceShooterArt.Get("flame"); p.Rate = 40; p.Direction = -90; p.Spread = 20; p.Speed = (2f, 4f);
            p.Lifetime = (0.12f, 0.25f); p.StartSize = (0.3f, 0.45f); p.EndSizeFactor = 0.2f; p.Shape = EmitShape.Box; p.EmitSize = new Vector2(0.6f, 0.05f);
            p.StartColor = Rgba.Hex("#bffaff"); p.EndColor = Rgba.Hex("#2a6aff").WithAlpha(0); p.SortingOrder = 19; p.Seed = 61;
        });

        var death = new SceneObject("playerDeath");
        death.Add<SpriteView>(s => { s.Sprite = SpaceShooterArt.Get("blast"); s.Size = new Vector2(3.4f, 3.4f); s.SortingOrder = 32; s.Color = Rgba.White.WithAlpha(0.85f); });
        // Sorted at 33, one above the blast picture. The sparks don't start by themselves, so they
        // are handed to MeteorExplosion on the next line.
        var deathSparks = Burst(death, "deathSparks", 40, SpaceShooterArt.Get("spark"), (3f, 9f), Rgba.Hex("#fff1b0"), Rgba.Hex("#ff5a2a"), 33, seed: 62);
        death.Add<MeteorExplosion>(e => e.sparks = deathSparks);
        death.Add<PopIn>();
        // Hidden until GameOver moves it to the ship and shows it.
        death.Hide();

        // Everything the script works on is given to it here. StartState later copies the rock
        // pictures, the crystal and the explosions from these fields into static ones, so those
        // must be set by then.
        var game = scene.Finish<SpaceShooterScript>(new FrameLook("Space Shooter", ArcadeArt.Get("tileSpace"), Rgba.Hex("#19c2c9"), ShowDiamonds: true), g =>
        {
            g.ship = ship;
            g.impactIn = SpaceShooterSounds.ImpactIn; g.shootingSound = SpaceShooterSounds.Shoot; g.rockHit = SpaceShooterSounds.RockHit;
            g.rockDestroyed = SpaceShooterSounds.RockDestroyed; g.diamondWon = SpaceShooterSounds.Diamond; g.lifeLost = SpaceShooterSounds.LifeLost;
            g.diamondSprite = SpaceShooterArt.Get("crystal");
            g.meteorSprites = SpaceShooterArt.Rocks.Select(SpaceShooterArt.Get).ToArray();
            g.bgMat = stars;
            g.playerDeath = death; g.meteorExplosionParticles = blasts; g.bullets = bullets; g.meteors = rocks; g.meteorParent = rocksRoot;
            g.shipSprite = shipSprite; g.wreck = wreck; g.cam = scene.Cam;
        });
        var lives = Node(game.gameMenu, "lives", TopRight, new Vector2(-32, 150), new Vector2(190, 72), new Vector2(1, 0));
        lives.Add<UiImage>(i => { i.Sprite = ArcadeArt.Get("scorePill"); i.Slice = 30; i.SliceScale = 0.6f; i.RaycastTarget = false; });
        Image(lives, "livesIcon", SpaceShooterArt.Get("heart"), Rgba.White, Left, new Vector2(12, 0), new Vector2(56, 56));
        // The text "3" only fills the label until the script writes the real number through
        // ShowLives.
        game.livesDisplay = Label(lives, "livesDisplay", "3", 48, Rgba.White, Right, new Vector2(-18, 0), new Vector2(110, 64),
            TextAlign.MiddleRight, bold: true, localized: false);
        game.exitMenu.MoveToFront();
    }

    // the nebula stands still (and so is drawn once and kept); the stars stream past in front of it
    static StarStream Starfield(SceneObject cam)
    {
        // A tenth of a unit larger than the view each way, so no bare edge shows at the border.
        var size = new Vector2(ViewWidth + 0.1f, 2 * ViewHalfHeight + 0.1f);
        var nebula = new SceneObject("Nebula", cam) { LocalPosition = new Vector3(0, 0, 30) };
        nebula.Add<SpriteView>(s => { s.Sprite = SpaceShooterArt.Nebula; s.Size = size; s.SortingOrder = -100; s.Opaque = true; s.Static = true; });
        var field = new SceneObject("Stars", cam) { LocalPosition = new Vector3(0, 0, 28) };
        // A fixed seed, so the sky is the same in every run. Dull stars take one draw more than
        // bright ones, for their alpha, so changing which stars are bright moves all that follow.
        var rnd = new Random(31);
        var stars = new SceneObject[StarCount];
        // The plain star is listed twice, which gives it about half of the dull stars and the warm
        // and cold ones about a quarter each.
        string[] looks = { "star", "star", "starWarm", "starCold" };
        for (int i = 0; i < stars.Length; i++)
        {
            // Indexes 0, 9, 18 and on to 63 are bright: 8 of the 70.
            bool bright = i % 9 == 0;
            float d = bright ? 0.55f + (float)rnd.NextDouble() * 0.3f : 0.1f + (float)rnd.NextDouble() * 0.16f;
            var at = new Vector3(((float)rnd.NextDouble() - 0.5f) * ViewWidth, ((float)rnd.NextDouble() - 0.5f) * 2 * ViewHalfHeight, 0);
            stars[i] = new SceneObject("Star" + i, field) { LocalPosition = at };
            string look = bright ? "starBright" : looks[i % looks.Length];
            float alpha = bright ? 1f : 0.55f + (float)rnd.NextDouble() * 0.45f;
            stars[i].Add<SpriteView>(s => { s.Sprite = SpaceShooterArt.Get(look); s.Size = new Vector2(d, d); s.SortingOrder = -90; s.Color = Rgba.White.WithAlpha(alpha); });
        }
        // The returned component becomes the script's bgMat, which ScrollStars moves. Its height
        // is the 20 units of the view plus 0.4 to spare.
        return field.Add<StarStream>(s => { s.stars = stars; s.height = 2 * ViewHalfHeight + 0.4f; });
    }

    /// <summary>
    /// The index picks the picture in rotation, so rocks 0, 3, 6 and 9 are grey, and it also gives
    /// every trail its own seed. MeteorScript gets the picture and the trail, and the rock is
    /// hidden once it is wired.
    /// </summary>
    static SceneObject Rock(SceneObject root, int i)
    {
        var rock = new SceneObject("Meteor" + i, root);
        var sprite = rock.Add<SpriteView>(s => { s.Sprite = SpaceShooterArt.Get(SpaceShooterArt.Rocks[i % SpaceShooterArt.Rocks.Length]); s.Size = new Vector2(RockSize, RockSize); s.SortingOrder = 10; });
        rock.Add<Body2D>(b => { b.GravityScale = 0; b.FixedRotation = true; });
        rock.Add<CircleShape2D>(c => { c.Radius = RockRadius; c.IsTrigger = true; });
        var trailObject = new SceneObject("Trail", rock);
        // At 22 puffs a second living at most 0.6 seconds, about 13 exist at once, well under the
        // limit of 24.
        var trail = trailObject.Add<Particles>(p =>
        {
            p.Sprite = SpaceShooterArt.Get("smoke"); p.Rate = 22; p.Spread = 360; p.Speed = (0.1f, 0.5f); p.PlayOnStart = false;
            p.Lifetime = (0.3f, 0.6f); p.StartSize = (0.4f, 0.7f); p.EndSizeFactor = 0.3f; p.MaxParticles = 24;
            p.StartColor = Rgba.Hex("#ffb06a").WithAlpha(0.55f); p.EndColor = Rgba.Hex("#6a4a8a").WithAlpha(0); p.SortingOrder = 9; p.Seed = 70 + i;
        });
        rock.Add<MeteorScript>(m => { m.thisRend = sprite; m.trailParticle = trail; });
        rock.Hide();
        return rock;
    }

    /// <summary>
    /// Makes one hidden bullet. Its trigger box reaches from 0.6 ahead of the centre to 1.2 behind
    /// it, while the picture ends 0.625 either way, so the extra length is all behind the tail.
    /// </summary>
    static SceneObject Bullet(SceneObject root)
    {
        var b = new SceneObject("Bullet", root) { Tag = BulletScript.Tag };
        b.Add<SpriteView>(s => { s.Sprite = SpaceShooterArt.Get("bolt"); s.Size = new Vector2(0.32f, 1.25f); s.SortingOrder = 8; });
        b.Add<Body2D>(r => { r.GravityScale = 0; r.FixedRotation = true; });
        // long enough behind the bolt that no rock slips between two steps of its flight
        b.Add<BoxShape2D>(s => { s.Size = new Vector2(0.3f, 1.8f); s.Offset = new Vector2(0, -0.3f); s.IsTrigger = true; });
        b.Add<BulletScript>();
        b.Hide();
        return b;
    }

    static SceneObject Explosion(SceneObject root, int i)
    {
        var e = new SceneObject("Explosion" + i, root);
        var sparks = Burst(e, "sparks", 26, SpaceShooterArt.Get("spark"), (2f, 7f), Rgba.Hex("#fff1b0"), Rgba.Hex("#ff6a2a"), 31, seed: 80 + i);
        var dust = Burst(e, "dust", 10, SpaceShooterArt.Get("smoke"), (0.5f, 2f), Rgba.Hex("#c0a890"), Rgba.Hex("#4a3a5a"), 30, seed: 90 + i);
        // Has to follow Burst, which gives its particles the small size that suits sparks.
        dust.StartSize = (0.6f, 1.1f);
        e.Add<MeteorExplosion>(m => { m.sparks = sparks; m.dust = dust; });
        e.Hide();
        return e;
    }

    /// <summary>
    /// Makes a one-shot emitter: no steady rate, no looping, and a limit equal to the count so the
    /// whole burst fits. It waits to be played, and its end colour has zero alpha so the particles
    /// fade out.
    /// </summary>
    static Particles Burst(SceneObject parent, string name, int count, Sprite sprite, (float, float) speed, Rgba from, Rgba to, int order, int seed)
    {
        var o = new SceneObject(name, parent);
        return o.Add<Particles>(p =>
        {
            p.Sprite = sprite; p.Rate = 0; p.Burst = count; p.Looping = false; p.Duration = 0.1f; p.PlayOnStart = false; p.MaxParticles = count;
            p.Spread = 360; p.Speed = speed; p.Lifetime = (0.35f, 0.8f); p.StartSize = (0.15f, 0.35f); p.EndSizeFactor = 0.3f;
            p.StartColor = from; p.EndColor = to.WithAlpha(0); p.SortingOrder = order; p.Seed = seed;
        });
    }
}
