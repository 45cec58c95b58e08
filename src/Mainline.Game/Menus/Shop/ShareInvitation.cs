namespace Mainline.Game;

/// <summary>The invitation a player shares to unlock a train: copied to the clipboard, ready to paste anywhere.</summary>
public static class ShareInvitation
{
    public const string Text = "Drive a passenger train across India in Mainline: couple up, pick your way at the junctions and "
        + "stop at every station between Srinagar and Thiruvananthapuram. 90 levels and 15 locomotives. Find it on the Mainline project page.";

    public static void Copy() => Clipboard.Copy(Text);
}
