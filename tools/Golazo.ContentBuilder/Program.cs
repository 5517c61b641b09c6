/*
 * Runs the picture and sound builders that the command line selects, pictures first, on one
 * content root.
 */
using Golazo.ContentBuilder;

// Usage: dotnet run --project tools/Golazo.ContentBuilder -- [pictures|sounds|all] [--content DIR]
var what = args.FirstOrDefault(a => !a.StartsWith("--")) ?? "all";
var contentRoot = ContentPaths.FindContentRoot(args);
// Only the sound build changes this, so a pictures-only run that completes exits with 0.
var ok = true;
if (what is "all" or "pictures") Golazo.ContentBuilder.Pictures.PictureBuilder.Build(contentRoot);
if (what is "all" or "sounds") ok = Golazo.ContentBuilder.Sounds.SoundBuilder.Build(contentRoot);
return ok ? 0 : 1;
