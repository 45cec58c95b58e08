namespace Mainline.Engine;

/// <summary>What a renderer draws, so backends can dispatch without type tests.</summary>
public enum RendererKind { Mesh, Sprite, Text }
