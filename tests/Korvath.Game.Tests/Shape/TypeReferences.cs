/*
 * Reads an assembly with Mono.Cecil and works out which of its own types use which others. The
 * constructor does all the work: it walks the types, and Collect, Method, Operand and Attributes
 * hand each type reference they meet to Use. Use strips wrappers, drops foreign, generated and
 * self references, and stores the rest as pairs of names. The finished sets hold plain strings, so
 * they can still be read after the module is closed.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Korvath.Game.Tests.Shape;

/// <summary>
/// Which of an assembly's own types each of its types uses: in signatures, base types, attributes, locals and the
/// instructions of its method bodies. Nested and compiler-made types count as their outermost declaring type.
/// </summary>
public sealed class TypeReferences
{
    private readonly ModuleDefinition _module;
    private readonly HashSet<(string From, string To)> _uses = [];
    private readonly HashSet<string> _types = [];

    private TypeReferences(ModuleDefinition module)
    {
        _module = module;
        // GetTypes also returns nested types, so closures and state machines are visited. The
        // filter looks at the outermost type only, which keeps a compiler-made class inside a
        // handwritten one and credits its uses to the latter.
        foreach (var type in module.GetTypes().Where(type => !IsGenerated(Outermost(type))))
        {
            _types.Add(Outermost(type).FullName);
            Collect(type);
        }
    }

    /// <summary>Each pair is the full name of a using type and of a type it uses, both outermost types.</summary>
    public IReadOnlyCollection<(string From, string To)> Uses => _uses;

    /// <summary>The full names of the assembly's outermost types.</summary>
    public IReadOnlyCollection<string> Types => _types;

    public static TypeReferences Read(string assemblyPath)
    {
        // The module is closed on return, and Cecil may read bodies from it on demand, so every
        // lookup has to finish inside the constructor.
        using var module = ModuleDefinition.ReadModule(assemblyPath);
        return new TypeReferences(module);
    }

    public static string NamespaceOf(string fullName)
    {
        // "Korvath.Core.Wallet" gives "Korvath.Core"; a name without a dot gives an empty
        // namespace.
        var dot = fullName.LastIndexOf('.');
        return dot < 0 ? string.Empty : fullName[..dot];
    }

    private void Collect(TypeDefinition type)
    {
        var from = Outermost(type).FullName;
        // An interface has no base type; Use ignores the null.
        Use(from, type.BaseType);
        foreach (var item in type.Interfaces)
        {
            Use(from, item.InterfaceType);
        }

        Attributes(from, type);
        // Use drops a generic parameter itself, so the types named in its constraints have to be
        // gathered here.
        foreach (var generic in type.GenericParameters)
        {
            foreach (var constraint in generic.Constraints)
            {
                Use(from, constraint.ConstraintType);
            }
        }

        foreach (var field in type.Fields)
        {
            Use(from, field.FieldType);
            Attributes(from, field);
        }

        foreach (var property in type.Properties)
        {
            Use(from, property.PropertyType);
            Attributes(from, property);
        }

        foreach (var item in type.Events)
        {
            Use(from, item.EventType);
        }

        // Constructors and the accessors of properties and events are in this list too, so their
        // bodies are covered without extra steps.
        foreach (var method in type.Methods)
        {
            Method(from, method);
        }
    }

    private void Method(string from, MethodDefinition method)
    {
        Use(from, method.ReturnType);
        Attributes(from, method);
        foreach (var parameter in method.Parameters)
        {
            Use(from, parameter.ParameterType);
            Attributes(from, parameter);
        }

        // Abstract and interface methods have a signature but no instructions to walk.
        if (!method.HasBody)
        {
            return;
        }

        foreach (var local in method.Body.Variables)
        {
            Use(from, local.VariableType);
        }

        foreach (var handler in method.Body.ExceptionHandlers)
        {
            // The catch type is null for a finally block, which Use ignores.
            Use(from, handler.CatchType);
        }

        foreach (var instruction in method.Body.Instructions)
        {
            Operand(from, instruction);
        }
    }

    private void Operand(string from, Instruction instruction)
    {
        // Strings, numbers, branch targets and missing operands match no case and name no type.
        switch (instruction.Operand)
        {
            case TypeReference type:
                Use(from, type);
                break;
            case MethodReference called:
                Use(from, called.DeclaringType);
                Use(from, called.ReturnType);
                foreach (var parameter in called.Parameters)
                {
                    Use(from, parameter.ParameterType);
                }

                // A call such as Require<StoreSystem>() names StoreSystem only as a type argument;
                // its declared return type is a generic parameter, which Use drops.
                if (called is GenericInstanceMethod generic)
                {
                    foreach (var argument in generic.GenericArguments)
                    {
                        Use(from, argument);
                    }
                }

                break;
            case FieldReference field:
                Use(from, field.DeclaringType);
                Use(from, field.FieldType);
                break;
        }
    }

    private void Attributes(string from, ICustomAttributeProvider provider)
    {
        foreach (var attribute in provider.CustomAttributes)
        {
            Use(from, attribute.AttributeType);
            foreach (var argument in attribute.ConstructorArguments)
            {
                // A typeof argument arrives as a type reference; numbers and strings are passed
                // over.
                if (argument.Value is TypeReference named)
                {
                    Use(from, named);
                }
            }
        }
    }

    /// <summary>
    /// Unwraps by recursion until a plain type is left. For a List&lt;OreData[]&gt;, the list is
    /// dropped as foreign, the array is peeled off and OreData is recorded.
    /// </summary>
    private void Use(string from, TypeReference? type)
    {
        switch (type)
        {
            case null:
            case GenericParameter:
                return;
            // A generic instance is itself a TypeSpecification, so this case must come first or
            // its arguments would be missed.
            case GenericInstanceType generic:
                Use(from, generic.ElementType);
                foreach (var argument in generic.GenericArguments)
                {
                    Use(from, argument);
                }

                return;
            case TypeSpecification specification:
                Use(from, specification.ElementType);
                return;
        }

        // A type from another assembly has an assembly reference as its scope, not this module.
        if (type.Scope is not ModuleDefinition scope || scope != _module)
        {
            return;
        }

        var outermost = Outermost(type);
        var to = outermost.FullName;
        // Compared after reduction to the outermost type, so a class using its own nested class
        // yields no pair.
        if (to != from && !IsGenerated(outermost))
        {
            _uses.Add((from, to));
        }
    }

    /// <summary>Types the compiler or a source generator made: the module type, regex and collection helpers.</summary>
    private static bool IsGenerated(TypeReference type) =>
        type.Name.StartsWith('<')
        || (type.Resolve() is { } definition && definition.CustomAttributes.Any(attribute =>
            attribute.AttributeType.Name is "CompilerGeneratedAttribute" or "GeneratedCodeAttribute"));

    /// <summary>
    /// Cecil separates nested names with a slash; climbing to the top leaves names that NamespaceOf
    /// can split at the last dot.
    /// </summary>
    private static TypeReference Outermost(TypeReference type)
    {
        while (type.DeclaringType is not null)
        {
            type = type.DeclaringType;
        }

        return type;
    }
}
