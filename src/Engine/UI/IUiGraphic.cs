namespace Engine.UI;

/// <summary>Anything on an interface object that draws itself into its rectangle (image, text, slider ...).</summary>
public interface IUiGraphic
{
    void Paint(UiPainter painter, UiRect r);
}
