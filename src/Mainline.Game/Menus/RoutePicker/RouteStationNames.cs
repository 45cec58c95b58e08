namespace Mainline.Game;

/// <summary>Names the start and destination stations under their states in the route picker, as the route changes.</summary>
public sealed class RouteStationNames : MonoBehaviour
{
    public Text? Startstation, Destinationstation;
    private int _start = -1, _destination = -1;

    public void Set(Text start, Text destination) => (Startstation, Destinationstation) = (start, destination);

    public override void LateUpdate()
    {
        if (Levelselction.Startpointindex == _start && Levelselction.Destinationpointindex == _destination) return;
        _start = Levelselction.Startpointindex;
        _destination = Levelselction.Destinationpointindex;
        if (Startstation.IsAlive()) Startstation!.text = StationNames.MainOf(_start);
        if (Destinationstation.IsAlive()) Destinationstation!.text = StationNames.MainOf(_destination);
    }
}
