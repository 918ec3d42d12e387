using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// On a placed train cart: the cart it couples to (none for a cart standing alone) and the side. The level
/// writer turns the parent into its cart index at the moment of writing, so deleting an earlier cart keeps
/// every coupling pointing at the same cart.
/// </summary>
public sealed class EditorTrainCart : Component
{
    public SceneObject? parentCart;
    public CartConnectionPosition connectionPosition = CartConnectionPosition.RIGHT;
}
