/*
 * Groups four floats compared by value; Sprite reads them as texture pixels.
 */
namespace CheckpointRush.Engine.Assets;

public readonly record struct RectangleF(float X, float Y, float Width, float Height);
