using Garazh.RenderProbe;

// A second process for the window tests of the renderer: it opens a raylib window, so it must run under a display.
//   batching DIR   the same small scene drawn batched and one draw per renderer, at the lowest and the default level
//   scale DIR      that scene at full size and with the 3D picture at half the window's size
//   baked DIR      a floor and a wall lit live and from their light textures
return args switch
{
    ["batching", var dir] => BatchingPictures.Write(dir),
    ["scale", var dir] => BatchingPictures.WriteScaled(dir),
    ["baked", var dir] => BakedLightPictures.Write(dir),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: RenderProbe batching|scale|baked DIR");
    return 2;
}
