using Engine.Core;
using Engine.UI;

namespace CarKestrum.Editor;

/// <summary>
/// What the pointer takes hold of in the editor: a piece on the board (<see cref="PieceId"/> set) or a palette
/// entry (0), which hands out new pieces of its shape. Drags and taps go to the editor.
/// </summary>
public sealed class EditorPieceHandle : Component, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public EditorScreen m_Editor = null!;
    public int PieceId;
    public bool Horizontal;
    public int Length;
    public bool IsMain;

    /// <summary>Whether the last press on it became a drag: then its release is no tap.</summary>
    public bool Dragged { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Dragged = false;

    // A palette entry's tap comes through its button, which Enter presses too.
    public void OnPointerClick(PointerEventData eventData)
    {
        if (PieceId != 0 && !eventData.Dragging)
        {
            m_Editor.Tap(this);
        }
    }

    /// <summary>The palette entry's button: a tap, or Enter on it, puts a piece in the first place it fits.</summary>
    public void Pressed()
    {
        if (!Dragged)
        {
            m_Editor.Tap(this);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        Dragged = true;
        m_Editor.BeginDrag(this, eventData.PressPosition, eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => m_Editor.DragTo(eventData.Position);

    // The release's click has gone by now (it comes first), so a later Enter on the entry is a tap again.
    public void OnEndDrag(PointerEventData eventData)
    {
        Dragged = false;
        m_Editor.EndDrag(eventData.Position);
    }
}
