namespace Korvath.UI;

/// <summary>
/// Which suffixes a form may use and how it shows numbers below a thousand.
/// Groups count thousands: 0 is below 1000, 1 is K, 6 is Q, 7 is the first giant suffix A.
/// </summary>
internal readonly record struct NumberForm(int MinGroup, int MaxGroup, bool OptionalDecimalsBelowThousand);
