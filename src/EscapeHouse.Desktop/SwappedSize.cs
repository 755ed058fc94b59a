namespace EscapeHouse.Desktop;

/// <summary>
/// Whether the back buffer is known to have the window's present size, judged from the whole frames
/// swapped. Mesa's software OpenGL sizes the back buffer again only after a swap, when the next frame
/// starts drawing: the frame drawn right after the window changed size still goes into a buffer of the
/// old size. Showing a rectangle of the new size out of that buffer reads past its end, which the X
/// server refuses (BadValue from MIT-SHM, ending the game) or, without MIT-SHM, which crashes the game.
/// So a part of a frame may be shown only once two whole frames in a row were swapped at this size:
/// the first makes the driver look at the window again, the second is drawn into the buffer it made.
/// </summary>
public sealed class SwappedSize
{
    private const int SwapsBeforeTheBufferFits = 2;

    private (int Width, int Height) _size;
    private int _swapsAtSize;

    /// <summary>A whole frame drawn for a window of this size was swapped onto the screen.</summary>
    public void Swapped(int width, int height)
    {
        if (_size == (width, height))
        {
            _swapsAtSize = Math.Min(_swapsAtSize + 1, SwapsBeforeTheBufferFits);
            return;
        }
        _size = (width, height);
        _swapsAtSize = 1;
    }

    public bool BufferFits(int width, int height) => _size == (width, height) && _swapsAtSize >= SwapsBeforeTheBufferFits;
}
