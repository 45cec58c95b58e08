/*
 * Selects which start value TweenCore captures and how each step applies.
 */
namespace Mainline.Engine;

internal enum TweenKind { Move, Rotate, ShakeRotation, Value }
