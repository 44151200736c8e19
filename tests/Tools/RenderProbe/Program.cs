using Garazh.RenderProbe;

// A second process for the window tests of the renderer: it opens a raylib window, so it must run under a display.
//   batching DIR   the same small scene drawn batched and one draw per renderer, at the lowest and the default level
return args switch
{
    ["batching", var dir] => BatchingPictures.Write(dir),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: RenderProbe batching DIR");
    return 2;
}
