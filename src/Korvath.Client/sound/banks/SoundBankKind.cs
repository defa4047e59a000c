namespace SoundSystem;

/// <summary>One kind of bank in the file: its "type" word, the enumeration it serves and the keys of its list.</summary>
internal sealed record SoundBankKind(string TypeName, Type EnumType, string ListKey, string ValueKey, string ClipKey)
{
    public static IReadOnlyList<SoundBankKind> All { get; } =
    [
        new("GeneralSound", typeof(GeneralSoundType), "generalSoundList", "generalSoundType", "generalSound"),
        new("UISound", typeof(UISoundType), "uISoundList", "uISoundType", "uISound"),
    ];
}
