/*
 * Filled from build-up parameters; Count starts at -1 so a stored 0 shows.
 */
namespace KovraDI.Tests.Fakes;

public sealed class ParamConsumer
{
    [Param]
    public int Count { get; set; } = -1;

    [Param("label")]
    public string? Text { get; set; }
}
