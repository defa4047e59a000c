namespace Korvath.State;

/// <summary>An inventory entry, through which screens, selling and autoselling treat every resource alike.</summary>
public interface IResourceItem
{
    string Image { get; }

    Data.ColorRgba Tint { get; }

    /// <summary>Localization term of the resource's name.</summary>
    string Name { get; }

    double Amount { get; set; }

    /// <summary>Price per unit.</summary>
    float Value { get; }

    /// <summary>Automatic selling is on.</summary>
    bool Auto { get; set; }
}
