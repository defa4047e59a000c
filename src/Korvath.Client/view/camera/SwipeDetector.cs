/*
 * Turns raw touch positions into left and right swipe events. Update keeps an anchor in FingerUp
 * and the newest position in FingerDown, and Check compares the two. A swipe or a mainly vertical
 * move past the threshold shifts the anchor to the finger, so a long drag can report several
 * swipes.
 */
using System.Numerics;
using Korvath.Engine.Input;
using Korvath.Engine.Scenes;

/// <summary>Reports horizontal swipes, one per threshold of dominant sideways movement.</summary>
public sealed class SwipeDetector : Behaviour
{
    public Vector2 FingerDown;
    public Vector2 FingerUp;
    public bool DetectSwipeOnlyAfterRelease;
    public float SwipeThreshold = 20f;

    public event Action LeftSwipeDetected = static () => { };

    public event Action RightSwipeDetected = static () => { };

    public void OnLeftSwipeDetected() => LeftSwipeDetected();

    public void OnRightSwipeDetected() => RightSwipeDetected();

    public float VerticalMove() => MathF.Abs(FingerDown.Y - FingerUp.Y);

    public float HorizontalValMove() => MathF.Abs(FingerDown.X - FingerUp.X);

    protected override void Update()
    {
        foreach (var touch in World.Input.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    FingerUp = touch.Position;
                    FingerDown = touch.Position;
                    break;
                // With DetectSwipeOnlyAfterRelease set, moves are skipped and the release is
                // measured against the touch's start.
                case TouchPhase.Moved when !DetectSwipeOnlyAfterRelease:
                    FingerDown = touch.Position;
                    Check();
                    break;
                case TouchPhase.Ended:
                    FingerDown = touch.Position;
                    Check();
                    break;
            }
        }
    }

    private void Check()
    {
        var dx = FingerDown.X - FingerUp.X;
        var dy = FingerDown.Y - FingerUp.Y;
        // Vertical travel moves the anchor without an event, so earlier sideways drift is dropped.
        // An exact diagonal matches neither branch and keeps the anchor.
        if (MathF.Abs(dy) > SwipeThreshold && MathF.Abs(dy) > MathF.Abs(dx))
        {
            FingerUp = FingerDown;
        }
        else if (MathF.Abs(dx) > SwipeThreshold && MathF.Abs(dx) > MathF.Abs(dy))
        {
            if (dx > 0f)
            {
                OnRightSwipeDetected();
            }
            else
            {
                OnLeftSwipeDetected();
            }

            // From anchor 100, reaching 125 reports right; the next right swipe then needs more
            // than 145.
            FingerUp = FingerDown;
        }
    }
}
