using System.Reflection;

namespace Korvath.Persistence;

/// <summary>One saved field of a record: its key, its value shape and how to reach it.</summary>
internal sealed class SavedField
{
    public SavedField(FieldInfo field, ValueShape shape, bool byReference)
    {
        Field = field;
        Name = field.GetCustomAttribute<Korvath.State.SaveFieldAttribute>()?.Key ?? field.Name;
        Shape = shape;
        ByReference = byReference;
    }

    public string Name { get; }

    public FieldInfo Field { get; }

    public ValueShape Shape { get; }

    public bool ByReference { get; }

    public object? Get(object record) => Field.GetValue(record);

    public void Set(object record, object? value) => Field.SetValue(record, value);
}
