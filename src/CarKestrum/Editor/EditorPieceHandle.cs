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

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!eventData.Dragging)
        {
            m_Editor.Tap(this);
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => m_Editor.BeginDrag(this, eventData.PressPosition, eventData.Position);

    public void OnDrag(PointerEventData eventData) => m_Editor.DragTo(eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => m_Editor.EndDrag(eventData.Position);
}
