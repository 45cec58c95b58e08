/*
 * Paints the icon at the requested size and saves it as a PNG, returning 2 on bad arguments before
 * touching the disk.
 */
using Mainline.IconPainter;

// Paints the game's icon: dotnet run --project tools/IconPainter -- assets/icons/mainline.png [SIZE]
if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], out _)))
{
    Console.Error.WriteLine("usage: IconPainter OUT.png [SIZE]   (SIZE in pixels, default 256)");
    return 2;
}
int size = args.Length == 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 256;
if (size is < 16 or > 4096)
{
    Console.Error.WriteLine($"IconPainter: SIZE must be from 16 to 4096, not {size}");
    return 2;
}
string path = args[0];
// GetFullPath gives a bare file name a parent folder; without it the directory would be empty and
// CreateDirectory would throw.
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
using (var file = File.Create(path)) PngWriter.Write(file, size, size, IconArt.Paint(size));
Console.WriteLine($"{path}: {size} x {size}");
return 0;
