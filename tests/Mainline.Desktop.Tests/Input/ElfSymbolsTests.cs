/*
 * Checks ElfSymbols.Functions, which looks up named functions in a library file, against the
 * addresses the system loader gives for the same Raylib library.
 */
using System.Runtime.InteropServices;
using Mainline.Desktop.Input;

namespace Mainline.Desktop.Tests.Input;

public class ElfSymbolsTests
{
    private static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void Finds_exported_and_internal_functions_where_the_loader_puts_them()
    {
        if (!OperatingSystem.IsLinux()) return;   // the Raylib library of other platforms is not an ELF file
        var found = ElfSymbols.Functions(Raylib, new HashSet<string> { "InitWindow", "CloseWindow", "glfwSetMouseButtonCallback", "NoSuchFunction" });

        // The unknown name is simply left out of the result.
        Assert.Equal(["CloseWindow", "InitWindow", "glfwSetMouseButtonCallback"], found.Keys.Order());
        var library = NativeLibrary.Load(Raylib);
        // The load address varies, so only the distance between two functions can be compared with
        // the file.
        long loadedGap = NativeLibrary.GetExport(library, "CloseWindow") - NativeLibrary.GetExport(library, "InitWindow");
        Assert.Equal(found["CloseWindow"] - found["InitWindow"], loadedGap);
    }

    [Fact]
    public void A_file_that_is_not_ELF_has_no_functions()
    {
        string path = Path.GetTempFileName();
        try
        {
            // A hundred bytes is longer than a 64-byte ELF header, so the content must be refused,
            // not just the length.
            File.WriteAllText(path, new string('x', 100));
            Assert.Empty(ElfSymbols.Functions(path, new HashSet<string> { "InitWindow" }));
        }
        finally { File.Delete(path); }
    }
}
