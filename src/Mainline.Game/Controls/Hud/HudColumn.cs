namespace Mainline.Game;

/// <summary>
/// In a narrow view (a portrait window) the messages that come and go over the line ahead stack in one column under
/// the speed readout, top down by rank, each just under the one above, so none lies over another and the middle of
/// the view stays clear of all but what is up. A message that would reach down to the junction slider's caption
/// waits off the view until there is room. A wide view leaves every message in its own place.
/// </summary>
public sealed class HudColumn : MonoBehaviour
{
    /// <summary>The order of the column, top first.</summary>
    public enum Rank { Banner, StopBar, StationMessage, Lesson, Overlay, Hint, StopCue, Badges }

    /// <summary>Where the column starts (under the speed readout) and how low it may reach (over the junction
    /// slider's caption), in HUD units; the room between two messages.</summary>
    public const float Top = 2.55f, Bottom = 0.72f, Gap = 0.1f;
    // Where a message with no room waits: far above the view.
    private const float ParkedY = 100f;

    public Camera? Cam;

    private sealed class Member(Rank rank, HudAnchor anchor, SpriteRenderer back, GameObject[] shown)
    {
        public readonly Rank Rank = rank;
        public readonly HudAnchor Anchor = anchor;
        public readonly SpriteRenderer Back = back;
        public readonly GameObject[] Shown = shown;
        public bool Parked;

        public bool IsShown
        {
            get
            {
                foreach (var go in Shown)
                    if (go.IsAlive() && go.activeInHierarchy) return true;
                return false;
            }
        }
    }

    [NonSerialized] private readonly List<Member> _members = new();

    /// <summary>Adds a message placed by <paramref name="anchor"/>, as tall as <paramref name="back"/> (its backdrop or
    /// face), up while any of <paramref name="shown"/> is.</summary>
    public void Add(Rank rank, HudAnchor anchor, SpriteRenderer back, params GameObject[] shown)
    {
        int at = _members.Count;
        while (at > 0 && _members[at - 1].Rank > rank) at--;
        _members.Insert(at, new Member(rank, anchor, back, shown));
    }

    /// <summary>Whether any of the column's messages is up (in any view).</summary>
    public bool AnyShown
    {
        get
        {
            foreach (var member in _members)
                if (member.IsShown) return true;
            return false;
        }
    }

    /// <summary>Whether <paramref name="part"/> belongs to a message that waits off the view for room.</summary>
    public bool Waits(Transform part)
    {
        foreach (var member in _members)
            if (member.Parked && member.IsShown && part.IsChildOf(member.Anchor.transform)) return true;
        return false;
    }

    public override void LateUpdate()
    {
        if (!Cam.IsAlive() || Cam!.aspect >= HudAnchor.NarrowAspect) return;
        float top = Top;
        foreach (var member in _members)
        {
            if (!member.IsShown || !member.Back.IsAlive()) continue;
            top = Stack(member, top);
        }
    }

    // Puts the member's top at `top` if it fits above the bottom (else parks it); returns the next member's top.
    private static float Stack(Member member, float top)
    {
        var anchor = member.Anchor;
        anchor.Refresh();
        var box = member.Back.bounds;
        float height = box.size.Y;
        member.Parked = top - height < Bottom;
        if (member.Parked)
        {
            Move(anchor, ParkedY);
            return top;
        }
        float offset = box.center.Y - anchor.transform.position.Y;
        Move(anchor, top - height / 2f - offset);
        return top - height - Gap;
    }

    private static void Move(HudAnchor anchor, float worldY)
    {
        var parent = anchor.transform.parent;
        float y = worldY - (parent is null ? 0f : parent.position.Y);
        if (anchor.NarrowY == y) return;
        anchor.NarrowY = y;
        anchor.Refresh();
    }
}
