/*
 * Opens the shipped content through GameContent and checks that ValidateScene returns the expected
 * number for each scene, 3 for ContainerCheckA and 2 for ContainerCheckB.
 */
namespace Overtime.App.Tests;

public sealed class GameContentTests
{
    private static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    [Theory]
    [InlineData("ContainerCheckA", 3)]
    [InlineData("ContainerCheckB", 2)]
    public void TheShippedScenesCanNameTheGamesComponents(string scene, int roots)
    {
        var content = GameContent.Open(ShippedContent);

        Assert.Equal(roots, content.ValidateScene(scene));
    }
}
