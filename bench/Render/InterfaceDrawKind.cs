namespace Barricade.Bench.Render;

internal enum InterfaceDrawKind
{
    /// <summary>Textured quads (an image, a fill's fan, a dimmed rectangle, the cursor).</summary>
    Quads,
    Text,
    Scissor,
    EndScissor,
}
