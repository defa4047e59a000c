using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.UI.Kit;

/// <summary>A round count on a corner of a button: shown for a positive number, hidden for zero or less.</summary>
public sealed class Badge : Behaviour
{
    public Text? Count { get; set; }

    public void SetCount(int number)
    {
        if (Count is not null)
        {
            Count.Content = number > 99 ? "99+" : number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        SceneObject.SetActive(number > 0);
    }
}
