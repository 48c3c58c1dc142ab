namespace Lumora;

/// <summary>Result of the service suite's dependency check.</summary>
public enum VerifyServices
{
    Verifying = 0,
    Done = 1,
    Error = 2,
}
