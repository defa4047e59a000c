namespace Brindle.Services;

/// <summary>A service that must be registered was not: a start-up step was skipped or ran in the wrong order.</summary>
public sealed class MissingServiceException : InvalidOperationException
{
    public MissingServiceException(Type serviceType, object id)
        : base(id.Equals(ServiceLocator.DefaultKey)
            ? $"No {serviceType.FullName} is registered."
            : $"No {serviceType.FullName} is registered under \"{id}\".")
    {
        ServiceType = serviceType;
        Id = id;
    }

    public Type ServiceType { get; }

    public object Id { get; }
}
