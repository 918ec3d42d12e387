using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The desktop's own full-screen advert for the sibling game, shown where an advert network would show a
/// rewarded video: a few seconds of real time counted down, then a close button. Closing it after the
/// countdown is the only way to finish it, and reports the finish once. A press on the picture or its
/// button counts as a click. The card stays across scene loads and follows the main camera, as an
/// advert drawn over the game would; the game's sound pauses while it shows.
/// </summary>
public sealed class AdvertCard : Component
{
    /// <summary>Seconds of real time before the card can be closed.</summary>
    public const int CountdownSeconds = 5;

    public const string RootName = "advertCard";
    public const string PanelName = "advertPanel";
    public const string PictureName = "advertPicture";
    public const string PlayName = "advertPlay";
    public const string CloseName = "advertClose";
    public const string SortingLayerName = "UI";

    /// <summary>The visible height the card is laid out for; other camera sizes scale it.</summary>
    private const float LayoutHalfHeight = 3.6f;

    private static readonly string[] Digits = BuildDigits();

    public TextField? countdownText;
    public SceneObject? countdownBadge;
    public SceneObject? closeButton;
    public Collider? closeCollider;
    public Collider? pictureCollider;
    public Collider? playCollider;

    /// <summary>Whole seconds still to wait; 0 once the card can be closed.</summary>
    public int secondsLeft { get; private set; } = CountdownSeconds;

    public bool closed { get; private set; }

    /// <summary>The card on screen, or null.</summary>
    public static AdvertCard? current { get; private set; }

    private Action? _onClosed;
    private Action? _onClicked;
    private bool _audioWasPaused;
    private uint _uiMask;
    private readonly List<Collider> _hits = new();

    /// <summary>The presenter for the local advertising layer: every advert it shows is a card.</summary>
    public static Action<Action> presenterFor(LocalAdvertising adverts) => onClosed => Show(onClosed, () =>
    {
        adverts.Click(GamePlatform.Addresses.RewardedAdUnitId);
        GamePlatform.Browser.OpenUrl(GamePlatform.Addresses.SiblingGameUrl);
    });

    /// <summary>Puts a card over the current scene. Without a running scene the advert counts as watched at once.</summary>
    public static AdvertCard? Show(Action onClosed, Action? onClicked = null)
    {
        var scene = Scene.Current;
        if (scene == null)
        {
            onClosed();
            return null;
        }
        var root = scene.CreateObject(RootName);
        var card = root.AddComponent<AdvertCard>();
        card._onClosed = onClosed;
        card._onClicked = onClicked;
        card.build();
        return card;
    }

    /// <summary>The card's pieces: a shade over the whole screen, the picture, its button, the countdown and the close button.</summary>
    private void build()
    {
        var resources = Scene.Resources;
        var shade = child(PanelName, Vector3.Zero, "ui");
        shade.Transform.LocalScale = new Vector3(40f, 12f, 1f);
        var shadeRenderer = sprite(shade, resources.TryLoadSprite("gfx/menu/shade"), 100);
        shadeRenderer.Color = new Color(0.07f, 0.1f, 0.25f, 0.9f);
        shade.AddComponent<BoxCollider>().Size = new Vector2(1f, 1f);

        var picture = child(PictureName, new Vector3(0f, 0.35f, 0f), "ui");
        sprite(picture, resources.TryLoadSprite("gfx/settings/advert/card"), 101);
        var pictureBox = picture.AddComponent<BoxCollider>();
        pictureBox.Size = new Vector2(9f, 5f);
        pictureCollider = pictureBox;

        var play = child(PlayName, new Vector3(0f, -2.75f, 0f), "ui");
        sprite(play, resources.TryLoadSprite("gfx/settings/advert/playButton"), 102);
        var playBox = play.AddComponent<BoxCollider>();
        playBox.Size = new Vector2(3.1f, 0.8f);
        playCollider = playBox;
        var caption = child("text", new Vector3(0f, 0.04f, 0f), "", play.Transform).AddComponent<TextField>();
        caption.Text = GameManager.getInstance?.textLoader.WORLD_LORV ?? "More games";
        caption.Size = 0.42f;
        caption.Bold = true;
        caption.SortingLayer = SortingLayerName;
        caption.SortingOrder = 103;

        countdownBadge = child("countdown", new Vector3(4.15f, 2.55f, 0f), "");
        sprite(countdownBadge, resources.TryLoadSprite("gfx/settings/advert/countdown"), 104);
        countdownText = child("text", new Vector3(0f, 0.02f, 0f), "", countdownBadge.Transform).AddComponent<TextField>();
        countdownText.Size = 0.42f;
        countdownText.Bold = true;
        countdownText.SortingLayer = SortingLayerName;
        countdownText.SortingOrder = 105;
        countdownText.Text = Digits[CountdownSeconds];

        closeButton = child(CloseName, new Vector3(4.15f, 2.55f, 0f), "ui");
        sprite(closeButton, resources.TryLoadSprite("gfx/ui/closeButton"), 106);
        var closeCircle = closeButton.AddComponent<CircleCollider>();
        closeCircle.Radius = 0.4f;
        closeCollider = closeCircle;
        closeButton.SetActive(false);
        followCamera();
    }

    private SceneObject child(string name, Vector3 localPosition, string layer, Transform? parent = null)
    {
        var o = Scene.CreateObject(name, parent ?? Transform);
        o.Layer = layer;
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    private static SpriteRenderer sprite(SceneObject o, Sprite? picture, int order)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = picture;
        r.SortingLayer = SortingLayerName;
        r.SortingOrder = order;
        return r;
    }

    protected override void OnCreated()
    {
        SceneObject.KeepAcrossSceneLoads();
        current = this;
        _uiMask = Scene.Physics.Layers.Bit("ui");
        _audioWasPaused = Scene.Audio.Paused;
        Scene.Audio.Paused = true;
        StartSequence(countDown());
    }

    /// <summary>One second of real time per step, whatever the game's time scale.</summary>
    private IEnumerator countDown()
    {
        while (secondsLeft > 0)
        {
            if (countdownText != null) countdownText.Text = Digits[secondsLeft];
            yield return Wait.RealSeconds(1f);
            secondsLeft--;
        }
        countdownBadge?.SetActive(false);
        closeButton?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        var input = Scene.Input;
        if (closed || !input.PointerDown || Scene.MainCamera is not { } camera) return;
        var point = camera.ScreenToWorld(input.PointerPosition);
        _hits.Clear();
        Scene.Physics.OverlapPointAll(point, _hits, _uiMask);
        if (secondsLeft == 0 && closeCollider != null && _hits.Contains(closeCollider)) close();
        else if ((pictureCollider != null && _hits.Contains(pictureCollider)) || (playCollider != null && _hits.Contains(playCollider)))
            _onClicked?.Invoke();
        _hits.Clear();
    }

    protected override void OnLateUpdate() => followCamera();

    /// <summary>Centred on the main camera and sized to its visible height.</summary>
    private void followCamera()
    {
        if (Scene.MainCamera is not { } camera) return;
        var c = camera.Transform.Position;
        float s = camera.HalfHeight / LayoutHalfHeight;
        Transform.Position = new Vector3(c.X, c.Y, 0f);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>Takes the card away and reports the finished advert; only the first call does anything.</summary>
    public void close()
    {
        if (closed || secondsLeft > 0) return;
        closed = true;
        Scene.Destroy(SceneObject);
        var done = _onClosed;
        _onClosed = null;
        done?.Invoke();
    }

    protected override void OnDestroyed()
    {
        if (current == this) current = null;
        Scene.Audio.Paused = _audioWasPaused;
    }

    private static string[] BuildDigits()
    {
        var d = new string[CountdownSeconds + 1];
        for (int i = 0; i <= CountdownSeconds; i++) d[i] = i.ToString(CultureInfo.InvariantCulture);
        return d;
    }
}
