/*
 * Has one string parameter property, so parameter matching is tested alone.
 */
namespace KovraDI.Tests.Fakes;

public sealed class TextParamConsumer
{
    [Param]
    public string? Text { get; set; }
}
