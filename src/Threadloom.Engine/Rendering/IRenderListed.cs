namespace Threadloom.Engine;

/// <summary>Something a <see cref="RenderList{T}"/> can hold: it remembers its own slot, so leaving the list costs no search.</summary>
public interface IRenderListed
{
    int renderListSlot { get; set; }
}
