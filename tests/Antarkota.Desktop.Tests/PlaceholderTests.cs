/*
 * Checks that antarkota.dll lies in the folder the tests run from.
 */
namespace Antarkota.Desktop.Tests;

public class BinaryTests
{
    [Fact]
    public void Executable_assembly_is_built()
    {
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "antarkota.dll")));
    }
}
