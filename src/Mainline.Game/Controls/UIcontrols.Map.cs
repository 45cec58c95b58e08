namespace Mainline.Game;

public partial class UIcontrols
{
    [NonSerialized] private MapLimits _mapLimits = MapLimits.India;
    [NonSerialized] private bool _mapOpened;
    /// <summary>The first opening's zoom as a share of the widest: the train and the line around it.</summary>
    public const float OpeningZoomShare = 0.4f;

    private void TakeMapCamera()
    {
        if (_Camfollow.IsAlive() && _Camfollow!.Mapcamera.IsAlive())
        {
            _mapLimits = _Camfollow.Maplimits;
            Mapcamera = _Camfollow.Mapcamera;
            Mapcamera!.enabled = false;
            Initialpos = Mapcamera.transform.position;
        }
        Mapclosebtn.SetShown(false);
    }

    /// <summary>Opens the route map: the driving controls go, the map camera replaces the view camera.</summary>
    public void Showmap()
    {
        if (!Mapcamera.IsAlive()) return;
        Horizontalset.SetShown(false);
        Verticalset.SetShown(false);
        Camerabtn.SetShown(false);
        Gearobj.SetShown(false);
        Pausebtn.SetShown(false);
        Hornbtn.SetShown(false);
        Mapbutton.SetShown(false);
        TimerText.SetShown(false);
        ShowZombieHud(false);
        Mapclosebtn.SetShown(true);
        OpenOnTrain();
        Mapcamera!.enabled = true;
        SetViewCamera(false);
        Attachenginetextobj.SetShown(false);
    }

    /// <summary>Closes the route map and brings back the view of the current camera mode.</summary>
    public void Hidemap()
    {
        Camerabtn.SetShown(true);
        Pausebtn.SetShown(true);
        Mapclosebtn.SetShown(false);
        if (Mapcamera.IsAlive()) Mapcamera!.enabled = false;
        Hornbtn.SetShown(true);
        Mapbutton.SetShown(true);
        TimerText.SetShown(true);
        ShowZombieHud(true);
        if (InCabView()) SetViewCamera(true);
        else
        {
            Horizontalset.SetShown(true);
            Verticalset.SetShown(true);
            Gearobj.SetShown(true);
            SetViewCamera(true);
        }
        if (_Engineref.IsAlive() && !_Engineref!.isEngineattached) Showattachenginetext();
    }

    /// <summary>The per-frame map step: pinch zoom, then a one-finger pan.</summary>
    public void Movemapcamera()
    {
        if (!MapShown()) return;
        Pinchzoom();
        if (Input.touchCount != 1) return;
        Touch touch = Input.GetTouch(0);
        var at = new Vector3(touch.position, 0f);
        if (touch.phase == TouchPhase.Began && !Dragnow)
        {
            Dragnow = true;
            pos1 = pos2 = at;
        }
        else if (touch.phase == TouchPhase.Moved && Dragnow)
        {
            pos2 = at;
            if (!MapRules.IsPan(pos1, pos2)) return;
            var t = Mapcamera!.transform;
            Currentpos = _mapLimits.Pan(Initialpos, pos1, pos2, t.position.Y);
            t.position = Currentpos;
        }
        else if (touch.phase == TouchPhase.Ended || touch.phase == TouchPhase.Canceled)
        {
            Dragnow = false;
            pos1 = pos2 = Vector3.Zero;
            Initialpos = Mapcamera!.transform.position;
        }
    }

    /// <summary>Two-finger zoom: the accumulated pinch asks for the orthographic size.</summary>
    public void Pinchzoom()
    {
        if (Input.touchCount != 2 || !Mapcamera.IsAlive()) return;
        Touch a = Input.GetTouch(0), b = Input.GetTouch(1);
        float before = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
        float now = Vector2.Distance(a.position, b.position);
        valuetobadded = MapRules.Pinch(valuetobadded, before, now, orthoZoomSpeed);
        ZoomTo(_mapLimits.ClampSize(valuetobadded));
    }

    /// <summary>The map's first opening in a run frames the train closely; later ones keep the zoom and centre on it.</summary>
    private void OpenOnTrain()
    {
        if (!TrainOnMap(out var train)) return;
        var t = Mapcamera!.transform;
        if (!_mapOpened) Mapcamera.orthographicSize = _mapLimits.ClampSize(_mapLimits.MaxSize * OpeningZoomShare);
        _mapOpened = true;
        t.position = _mapLimits.Clamp(train, t.position.Y);
        Initialpos = t.position;
    }

    /// <summary>Zooms to <paramref name="size"/> about the train, so it keeps its place on the map.</summary>
    private void ZoomTo(float size)
    {
        var t = Mapcamera!.transform;
        if (TrainOnMap(out var train)) t.position = _mapLimits.ZoomAbout(t.position, train, Mapcamera.orthographicSize, size);
        Mapcamera.orthographicSize = size;
        if (!Dragnow) Initialpos = t.position;
    }

    private bool TrainOnMap(out Vector3 position)
    {
        position = default;
        if (!_Engineref.IsAlive() || _Engineref!._Enginebodies.Count == 0 || !_Engineref._Enginebodies[0].IsAlive()) return false;
        position = _Engineref._Enginebodies[0].transform.position;
        return true;
    }

    /// <summary>Moves the open map as a finger drag of <paramref name="pixels"/> would, and keeps the new place.</summary>
    public void Panmap(Vector2 pixels)
    {
        if (!MapShown() || Dragnow) return;
        var t = Mapcamera!.transform;
        t.position = _mapLimits.Pan(t.position, Vector3.Zero, new Vector3(pixels, 0f), t.position.Y);
        Initialpos = t.position;
    }

    /// <summary>Zooms the map by one button step: in (closer) for a negative <paramref name="direction"/>, out otherwise.</summary>
    private void Zoommap(float direction)
    {
        if (!Mapcamera.IsAlive()) return;
        ZoomTo(_mapLimits.ClampSize(Mapcamera!.orthographicSize + MathF.Sign(direction) * _mapLimits.ZoomStep));
    }

    private bool InCabView() => _Camfollow.IsAlive() && _Camfollow!.Camview == Camfollow.CabView;

    // The camera the map replaces: the cab camera in the cab view, the main camera otherwise.
    private void SetViewCamera(bool on)
    {
        if (InCabView())
        {
            var cab = _Engineref.IsAlive() && _Engineref!.InteriorCamera.IsAlive() ? _Engineref.InteriorCamera!.GetComponent<Camera>() : null;
            cab.SetOn(on);
        }
        else Maincameracomponent.SetOn(on);
    }
}
