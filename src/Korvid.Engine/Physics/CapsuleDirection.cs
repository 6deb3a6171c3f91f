/*
 * Axis along which CapsuleCollider places its round ends; the other sets their radius.
 */
namespace Korvid.Engine.Physics;

public enum CapsuleDirection
{
    Vertical,
    Horizontal,
}
