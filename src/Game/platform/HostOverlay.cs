using System.Collections;
using System.Numerics;
using Engine;

namespace ArmoryArcade.Platform;

/// <summary>
/// The desktop host's view: a UI layer above the game holding the banner, the open adverts and dialogs, the host
/// panel and the camera flash. Its timers run on real time.
/// </summary>
public sealed class HostOverlay : Component
{
    public const float ShakeSeconds = 0.2f;
    public const float ShakePixels = 9f;
    public const float FlashSeconds = 0.15f;

    public DesktopHost Host;

    readonly List<HostModal> modals = new();
    HostBanner banner;
    HostPanel panel;
    UiImage flash;
    float shakeLeft, flashLeft;
    bool shaking;

    public bool ModalOpen => modals.Count > 0;
    public IReadOnlyList<HostModal> Modals => modals;
    public HostBanner Banner => banner;
    public HostPanel Panel => panel;

    /// <summary>Reference units of the host's view: the game's own, so the banner strip and the controls kept above it agree.</summary>
    public static readonly Vector2 Landscape = new(1280, 720), Portrait = new(720, 1280);
    /// <summary>Pixels per reference unit below which cards and the panel grow, where they fit, to stay readable.</summary>
    public const float ReadableScale = 0.75f;

    protected override void OnCreated()
    {
        var layer = Object.Get<UiLayer>();
        layer.Mode = UiScaleMode.Fit;
        layer.ReferenceSize = Landscape;
        layer.PortraitReference = Portrait;
    }

    protected override void OnEnabled() => Runtime.InputReady += TakeBack;
    protected override void OnDisabled() => Runtime.InputReady -= TakeBack;

    protected override void OnUpdate()
    {
        if (Input.KeyDown("F2")) TogglePanel();
    }

    // An advert or dialog in front of the game gets the Back key first, as the phone's own window would.
    void TakeBack()
    {
        if (!Input.BackDown || modals.Count == 0) return;
        for (int i = modals.Count - 1; i >= 0; i--)
            if (modals[i].Closable) { modals[i].Dismiss(); break; }
        Input.ConsumeBack();
    }

    protected override void OnLateUpdate()
    {
        float dt = Clock.UnscaledDelta;
        if (shakeLeft > 0)
        {
            shakeLeft = MathF.Max(0, shakeLeft - dt);
            float k = shakeLeft / ShakeSeconds, t = (ShakeSeconds - shakeLeft) * 60f;
            float amp = ShakePixels * k * k * Object.Get<UiLayer>().Scale;
            RenderSystem.ViewOffset = new Vector2(MathF.Sin(t * 2.3f), MathF.Cos(t * 1.7f)) * amp;
            shaking = true;
        }
        else if (shaking) { RenderSystem.ViewOffset = Vector2.Zero; shaking = false; }

        if (flash != null && flash.Object.ActiveSelf)
        {
            flashLeft = MathF.Max(0, flashLeft - dt);
            flash.Rect.Alpha = 0.9f * flashLeft / FlashSeconds;
            if (flashLeft <= 0) flash.Object.Hide();
        }
    }

    protected override void OnDestroyed()
    {
        Runtime.InputReady -= TakeBack;
        if (shaking) RenderSystem.ViewOffset = Vector2.Zero;
    }

    // ----- operations -----

    public void ShowBanner(bool show)
    {
        if (show)
        {
            banner ??= HostUi.Node(Object, "Banner").Object.Add<HostBanner>(b => b.Host = Host);
            banner.Object.Show();
            KeepOnTop();
        }
        else banner?.Object.Hide();
    }

    /// <summary>Opens an advert or dialog above everything else.</summary>
    public T Open<T>(Action<T> begin) where T : HostModal, new()
    {
        var root = HostUi.Node(Object, typeof(T).Name).Fill();
        var m = root.Object.Add<T>(c => { c.Host = Host; c.View = this; });
        modals.Add(m);
        KeepOnTop();
        begin(m);
        return m;
    }

    public bool IsOpen<T>() where T : HostModal => modals.Exists(m => m is T);

    internal void Closed(HostModal m) => modals.Remove(m);

    /// <summary>Runs an action after some real seconds.</summary>
    public void After(float seconds, Action action) => StartSequence(Later(seconds, action));

    IEnumerator Later(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }

    public void Shake() => shakeLeft = ShakeSeconds;

    public void Flash()
    {
        if (flash == null)
        {
            flash = HostUi.Image(Object, "Flash", null, Rgba.White);
            flash.Rect.Fill();
        }
        flashLeft = FlashSeconds;
        flash.Rect.Alpha = 0.9f;
        flash.Object.Show();
        KeepOnTop();
    }

    public void TogglePanel()
    {
        if (panel == null) panel = HostUi.Node(Object, "HostPanel").Object.Add<HostPanel>(p => p.Host = Host);
        else panel.Object.SetActive(!panel.Object.ActiveSelf);
        KeepOnTop();
    }

    // banner, then adverts and dialogs in the order they opened, then the panel, the flash above all
    void KeepOnTop()
    {
        foreach (var m in modals) m.Object.MoveToFront();
        panel?.Object.MoveToFront();
        flash?.Object.MoveToFront();
    }
}
