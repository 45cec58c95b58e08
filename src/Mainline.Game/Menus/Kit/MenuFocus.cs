namespace Mainline.Game;

/// <summary>
/// Keyboard and gamepad for the menus: the arrows or the D-pad move a visible focus frame between the buttons
/// on screen (to the nearest one in that direction), Enter or A presses the focused button, and Escape or B
/// runs <see cref="onBack"/>. The frame shows only after a key was used and hides again when the mouse moves.
/// </summary>
public sealed class MenuFocus : MonoBehaviour
{
    private const float FrameThickness = 4f;
    private const int FrameSortingOrder = 1000;
    private static readonly Color FrameColor = new(1f, 0.85f, 0.1f);

    /// <summary>The canvases whose buttons take the focus.</summary>
    public List<Canvas> canvases = new();
    /// <summary>Pages and dialogs over the canvases, front first: while one is shown only its buttons take the
    /// focus, which starts again on its first control each time the front page changes.</summary>
    public List<GameObject> layers = new();
    /// <summary>Escape / B: back one page (or, on the top page, ask before quitting).</summary>
    public UIEvent onBack = new();
    /// <summary>Left / Right (-1 / +1) for a page that steps through what it shows with them (the trains shop);
    /// true when it took the key, so the focus stays where it is.</summary>
    public Func<int, bool>? sideways;

    [NonSerialized] private readonly List<Button> _candidates = new();
    [NonSerialized] private readonly RectTransform[] _edges = new RectTransform[4];
    [NonSerialized] private GameObject? _frame;
    [NonSerialized] private Vector2 _lastMouse;
    [NonSerialized] private GameObject? _front;
    [NonSerialized] private Vector2 _lastSpot;
    [NonSerialized] private int _framesLost;
    [NonSerialized] public Button? focused;

    public bool FrameShown => _frame is not null && _frame.activeSelf;

    public override void Awake() => BuildFrame();

    static MenuFocus() => SharedState.Register(ResetShared);

    private static void ResetShared() => _live = 0;

    // How many focuses are live: one page's focus can hand over to another's in any order.
    private static int _live;

    /// <summary>Escape goes back a page here, so it must not close the window while any focus is live.</summary>
    public override void OnEnable()
    {
        _live++;
        Application.escapeQuits = false;
    }

    public override void OnDisable()
    {
        _live = Math.Max(0, _live - 1);
        if (_live == 0) Application.escapeQuits = true;
    }

    public override void Update()
    {
        FollowFrontPage();
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton1)) onBack.Invoke();
        else if (Pressed()) Press();
        else Navigate();
        if (Input.mousePosition.X != _lastMouse.X || Input.mousePosition.Y != _lastMouse.Y) Hide();
        _lastMouse = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        Follow();
    }

    // A page opened or closed: the focus left behind is on a button the player can no longer see.
    private void FollowFrontPage()
    {
        var front = FrontPage();
        if (front == _front) return;
        _front = front;
        focused = null;
        if (FrameShown) Move(Vector2.Zero);
    }

    private GameObject? FrontPage()
    {
        foreach (var layer in layers)
            if (layer.IsAlive() && layer.activeInHierarchy) return layer;
        return null;
    }

    private static bool Pressed()
        => Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.JoystickButton0);

    private void Press()
    {
        if (!Live(focused))
        {
            Move(Vector2.Zero);
            return;
        }
        focused!.onClick.Invoke();
    }

    private void Navigate()
    {
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.JoystickButton10)) Move(new Vector2(0, 1));
        else if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.JoystickButton12)) Move(new Vector2(0, -1));
        else if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.JoystickButton13)) Sideways(-1);
        else if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.JoystickButton11)) Sideways(1);
    }

    private void Sideways(int step)
    {
        if (sideways is null || !sideways(step)) Move(new Vector2(step, 0));
    }

    /// <summary>Moves the focus one step in <paramref name="direction"/>; with no live focus, takes the top-left button.</summary>
    public void Move(Vector2 direction)
    {
        Collect();
        focused = Live(focused) && direction != Vector2.Zero ? Nearest(focused!, direction) ?? focused : TopLeft();
        if (_frame is not null) _frame.SetActive(focused is not null);
    }

    private void Collect()
    {
        _candidates.Clear();
        var front = _front.IsAlive() ? _front!.transform : null;
        foreach (var canvas in canvases)
        {
            if (!canvas.IsAlive() || !canvas.isActiveAndEnabled) continue;
            foreach (var element in canvas.drawOrder)
            {
                var button = element.GetComponent<Button>();
                if (Live(button) && (front is null || button!.transform.IsChildOf(front))) _candidates.Add(button!);
            }
        }
    }

    private static bool Live(Button? button)
        => button.IsAlive() && button.IsInteractable() && button.gameObject.activeInHierarchy && Rt(button).screenRect.width > 0f;

    private static RectTransform Rt(Button b) => b.GetComponent<RectTransform>()!;

    private Button? Nearest(Button from, Vector2 direction)
    {
        var origin = Rt(from).screenRect.center;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (candidate == from) continue;
            var offset = Rt(candidate).screenRect.center - origin;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore) (best, bestScore) = (candidate, score);
        }
        return best;
    }

    // The focused button went (BUY gives way to DRIVE THIS TRAIN): the live one nearest to where it was.
    private Button? Closest(Vector2 spot)
    {
        Collect();
        Button? best = null;
        float bestDistance = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            float distance = Vector2.DistanceSquared(Rt(candidate).screenRect.center, spot);
            if (distance < bestDistance) (best, bestDistance) = (candidate, distance);
        }
        return best;
    }

    private Button? TopLeft()
    {
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            var r = Rt(candidate).screenRect;
            float score = -r.yMax * 4f + r.x;
            if (score < bestScore) (best, bestScore) = (candidate, score);
        }
        return best;
    }

    private void Hide()
    {
        if (_frame is not null && _frame.activeSelf) _frame.SetActive(false);
    }

    // The frame sits on its own canvas in pixels (no scaler), around the focused button's screen rectangle.
    private void Follow()
    {
        if (!FrameShown) return;
        if (!Live(focused))
        {
            // A button shown in its place this frame is laid out only by the next one.
            if (++_framesLost < 2) return;
            focused = Closest(_lastSpot);
        }
        _framesLost = 0;
        if (focused is null)
        {
            Hide();
            return;
        }
        var r = Rt(focused!).screenRect;
        _lastSpot = r.center;
        float t = FrameThickness;
        Place(_edges[0], r.x - t, r.yMax, r.width + 2 * t, t);
        Place(_edges[1], r.x - t, r.y - t, r.width + 2 * t, t);
        Place(_edges[2], r.x - t, r.y, t, r.height);
        Place(_edges[3], r.xMax, r.y, t, r.height);
    }

    private static void Place(RectTransform edge, float x, float y, float width, float height)
    {
        edge.anchoredPosition = new Vector2(x, y);
        edge.sizeDelta = new Vector2(width, height);
    }

    private void BuildFrame()
    {
        var root = new GameObject("FocusFrame", transform, Vector3.Zero);
        root.AddComponent<Canvas>().sortingOrder = FrameSortingOrder;
        for (int i = 0; i < _edges.Length; i++)
        {
            var edge = new GameObject("Edge" + i, root.transform, Vector3.Zero);
            var rt = edge.AddComponent<RectTransform>();
            rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
            var image = edge.AddComponent<Image>();
            image.color = FrameColor;
            image.raycastTarget = false;
            _edges[i] = rt;
        }
        root.SetActive(false);
        _frame = root;
    }
}
