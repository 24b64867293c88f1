using System.Numerics;
using Engine.Core;

namespace Game.level;

/// <summary>
/// Bounces its object inside a world rectangle: at every physics step it moves
/// <see cref="moveSpeed"/> along each axis and turns back on an axis at that axis' edge. It
/// starts up and to the right. It does not carry the character.
/// </summary>
public sealed class Movement : Component, IAwake, IFixedUpdate
{
    public Vector2 minPos;
    public Vector2 maxPos;
    public Transform? moveIf;
    public Vector3 movePos;
    public Vector2 moveValue = new(1f, 1f);
    public float moveSpeed = 0.04f;

    /// <summary>
    /// Half the rectangle's size around the start, used when <see cref="minPos"/> and
    /// <see cref="maxPos"/> are both left at the world origin.
    /// </summary>
    public Vector2 range;

    private bool boundsChecked;

    public void Awake()
    {
        moveIf = Transform;
        movePos = Transform.Position;
    }

    public void FixedUpdate()
    {
        if (!boundsChecked)
        {
            boundsChecked = true;
            if (minPos == Vector2.Zero && maxPos == Vector2.Zero)
            {
                var here = new Vector2(movePos.X, movePos.Y);
                minPos = here - range;
                maxPos = here + range;
            }
        }
        movePos.X += moveSpeed * moveValue.X;
        movePos.Y += moveSpeed * moveValue.Y;
        if (movePos.X < minPos.X)
        {
            moveValue.X = -moveValue.X;
            movePos.X = minPos.X;
        }
        else if (movePos.X > maxPos.X)
        {
            moveValue.X = -moveValue.X;
            movePos.X = maxPos.X;
        }
        if (movePos.Y < minPos.Y)
        {
            moveValue.Y = -moveValue.Y;
            movePos.Y = minPos.Y;
        }
        else if (movePos.Y > maxPos.Y)
        {
            moveValue.Y = -moveValue.Y;
            movePos.Y = maxPos.Y;
        }
        if (moveIf != null)
        {
            moveIf.Position = movePos;
        }
    }
}
