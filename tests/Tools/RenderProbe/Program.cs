using Garazh.RenderProbe;

// A second process for the window tests of the renderer: it opens a raylib window, so it must run under a display.
//   batching DIR   the same small scene drawn batched and one draw per renderer, at the lowest and the default level
//   thumbnail DIR  a thumbnail of a box on an additive glow plane, on a clear background
return args switch
{
    ["batching", var dir] => BatchingPictures.Write(dir),
    ["thumbnail", var dir] => ThumbnailPictures.Write(dir),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: RenderProbe batching|thumbnail DIR");
    return 2;
}
