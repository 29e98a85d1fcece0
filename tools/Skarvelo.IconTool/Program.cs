using Skarvelo.Engine;
using Skarvelo.Game.Art;

// Writes the application's icon at every size into a folder, as "skarvelo-{size}.png", for the package
// and the desktop entry: dotnet run -c Release --project tools/Skarvelo.IconTool -- <folder>
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: Skarvelo.IconTool <folder>");
    return 2;
}
string folder = args[0];
Directory.CreateDirectory(folder);
var art = new ArtLibrary();
foreach (int size in ArtNames.AppIconSizes)
{
    string path = Path.Combine(folder, $"skarvelo-{size}.png");
    ImageCodec.SavePng(art.Get(ArtNames.AppIcon(size)).Texture, path);
    Console.WriteLine(path);
}
return 0;
