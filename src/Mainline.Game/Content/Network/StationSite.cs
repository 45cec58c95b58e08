namespace Mainline.Game;

/// <summary>Which end of a station's straight a line leaves by: ahead along its axis, or behind.</summary>
public enum StationEnd { Ahead, Behind }

/// <summary>How a line leaves a station end's junction: straight on, or the left or right branch.</summary>
public enum LineBranch { Straight, Left, Right }

/// <summary>A main station: its index in the station tables, its place on the map and the heading of its
/// straight (the heading of the <see cref="StationEnd.Ahead"/> end). A terminus has buffers behind.</summary>
public sealed record StationSite(int Index, string Name, float Latitude, float Longitude, float AxisYaw, bool Terminus, Region Region)
{
    public Vector3 Position => GeoMap.At(Latitude, Longitude);

    /// <summary>Heading of a train leaving by <paramref name="end"/>.</summary>
    public float YawOut(StationEnd end) => end == StationEnd.Ahead ? AxisYaw : (AxisYaw + 180f) % 360f;
}

/// <summary>The country a stretch of line runs through; it decides the scenery.</summary>
public enum Region { Himalaya, Desert, Plain, Bengal, Deccan, Malabar, Central, Gujarat }
