using System.Numerics;
using Korvath.Engine.Input;
using Korvath.Engine.Scenes;

/// <summary>Reports horizontal swipes, one per threshold of dominant sideways movement.</summary>
public sealed class SwipeDetector : Behaviour
{
    public Vector2 fingerDown;
    public Vector2 fingerUp;
    public bool detectSwipeOnlyAfterRelease;
    public float SWIPE_THRESHOLD = 20f;

    public event Action LeftSwipeDetected = static () => { };

    public event Action RightSwipeDetected = static () => { };

    public void OnLeftSwipeDetected() => LeftSwipeDetected();

    public void OnRightSwipeDetected() => RightSwipeDetected();

    public float VerticalMove() => MathF.Abs(fingerDown.Y - fingerUp.Y);

    public float HorizontalValMove() => MathF.Abs(fingerDown.X - fingerUp.X);

    protected override void Update()
    {
        foreach (var touch in World.Input.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    fingerUp = touch.Position;
                    fingerDown = touch.Position;
                    break;
                case TouchPhase.Moved when !detectSwipeOnlyAfterRelease:
                    fingerDown = touch.Position;
                    Check();
                    break;
                case TouchPhase.Ended:
                    fingerDown = touch.Position;
                    Check();
                    break;
            }
        }
    }

    private void Check()
    {
        var dx = fingerDown.X - fingerUp.X;
        var dy = fingerDown.Y - fingerUp.Y;
        if (MathF.Abs(dy) > SWIPE_THRESHOLD && MathF.Abs(dy) > MathF.Abs(dx))
        {
            fingerUp = fingerDown;
        }
        else if (MathF.Abs(dx) > SWIPE_THRESHOLD && MathF.Abs(dx) > MathF.Abs(dy))
        {
            if (dx > 0f)
                OnRightSwipeDetected();
            else
                OnLeftSwipeDetected();
            fingerUp = fingerDown;
        }
    }
}
