using Velmar.Content;

if (args is not [var packageFile])
{
    Console.Error.WriteLine("Usage: Velmar.Content PACKAGE.zip");
    return 2;
}

var content = GameContent.Generate();
foreach (var bundle in content.BuildBundles())
    content.Package.AddFile($"Bundles/{bundle.Name}.bundle", bundle.Bytes);
AtomicFile.Write(packageFile, content.Package.ToBytes());
return 0;
