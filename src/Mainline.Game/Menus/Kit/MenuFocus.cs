namespace Mainline.Game;

/// <summary>
/// Keyboard and gamepad for the menus: the arrows or the D-pad move a visible focus frame between the buttons
/// on screen (to the nearest one in that direction), Tab and Shift+Tab step through them in the page's order
/// (<see cref="FocusOrder"/>), Enter or A presses the focused button (with none focused, the page's
/// <see cref="DefaultButton"/>), and Escape or B runs <see cref="onBack"/>. The frame shows only after a key
/// was used and hides again when the mouse moves.
/// </summary>
public sealed class MenuFocus : MonoBehaviour
{
    private const float FrameThickness = 4f, RimThickness = 3f;
    private const int FrameSortingOrder = 1000;
    // A bright frame with a dark rim inside it, so it shows on a gold button as on a dark one.
    private static readonly Color FrameColor = new(1f, 0.85f, 0.1f), RimColor = new(0.05f, 0.05f, 0.08f);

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
    [NonSerialized] private readonly RectTransform[] _edges = new RectTransform[8];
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
        else if (Input.GetKeyDown(KeyCode.Tab)) Tab(Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? -1 : 1);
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

    // With nothing focused, Enter presses the page's main button when it has one, else shows where the focus starts.
    private void Press()
    {
        if (!Live(focused))
        {
            Collect();
            focused = Default();
            if (focused is null)
            {
                Move(Vector2.Zero);
                return;
            }
            ShowFrame();
        }
        focused!.onClick.Invoke();
    }

    /// <summary>Moves the focus to the next place in the page's Tab order (<paramref name="step"/> +1) or the one before (-1).</summary>
    public void Tab(int step)
    {
        Collect();
        FocusOrder.Sort(_candidates);
        focused = FocusOrder.Step(_candidates, Live(focused) ? focused : null, step);
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (_frame is not null) _frame.SetActive(focused is not null);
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

    /// <summary>Moves the focus one step in <paramref name="direction"/> (into a group, onto its entry); with no live
    /// focus, takes the page's main button or else the first in its Tab order.</summary>
    public void Move(Vector2 direction)
    {
        Collect();
        if (Live(focused) && direction != Vector2.Zero)
        {
            var next = Nearest(focused!, direction);
            if (next is not null) focused = FocusOrder.Enter(_candidates, focused, next);
        }
        else focused = Default() ?? First();
        ShowFrame();
    }

    private Button? Default()
    {
        foreach (var candidate in _candidates)
            if (candidate.GetComponent<DefaultButton>() is not null) return candidate;
        return null;
    }

    private Button? First()
    {
        FocusOrder.Sort(_candidates);
        return FocusOrder.Step(_candidates, null, 1);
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
        Ring(0, r, RimThickness);
        Ring(4, new Rect(r.x - RimThickness, r.y - RimThickness, r.width + 2 * RimThickness, r.height + 2 * RimThickness), FrameThickness);
    }

    // Four edges from _edges[first] just outside r.
    private void Ring(int first, Rect r, float t)
    {
        Place(_edges[first], r.x - t, r.yMax, r.width + 2 * t, t);
        Place(_edges[first + 1], r.x - t, r.y - t, r.width + 2 * t, t);
        Place(_edges[first + 2], r.x - t, r.y, t, r.height);
        Place(_edges[first + 3], r.xMax, r.y, t, r.height);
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
            image.color = i < 4 ? RimColor : FrameColor;
            image.raycastTarget = false;
            _edges[i] = rt;
        }
        root.SetActive(false);
        _frame = root;
    }
}
