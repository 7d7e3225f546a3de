/*
 * Changes a face by setting the main and normal textures of the material on faceRoot's renderer.
 * The authored list is turned into a lookup on the first frame, and SetExpression reads only that
 * lookup, so calls before then change nothing. The buttons asked for in each frame go through the
 * same method.
 */
namespace TarnGame.Presentation;

/// <summary>Swaps the textures of a model's face between authored expressions, with a button on the screen to try each.</summary>
public sealed class RoleExpressionCtrl : Behaviour
{
    private readonly Dictionary<RoleExpressionType, ExpressionData> expDics = [];

    public SceneObject? faceRoot;
    public List<ExpressionData> expressions = [];

    public enum RoleExpressionType
    {
        Normal,
        Smile,
        /// <summary>
        /// Stands after the real expressions, so its value, 2, is their count.
        /// </summary>
        Num,
    }

    public void SetExpression(RoleExpressionType _type)
    {
        if (!faceRoot.Exists() || !expDics.TryGetValue(_type, out var expression)) return;
        var face = faceRoot.Get<Renderer>()?.Material;
        face?.SetTexture("_MainTex", expression.mainTex);
        face?.SetTexture("_BumpMap", expression.normalTex);
    }

    protected override void OnFirstFrame()
    {
        // Of two entries for one expression the first holds.
        foreach (var expression in expressions) expDics.TryAdd(expression.expType, expression);
    }

    protected override void OnFrame()
    {
        if (Gui.Button(new Rect(8, 8, 120, 40), nameof(RoleExpressionType.Normal))) SetExpression(RoleExpressionType.Normal);
        if (Gui.Button(new Rect(8, 56, 120, 40), nameof(RoleExpressionType.Smile))) SetExpression(RoleExpressionType.Smile);
    }

    public sealed class ExpressionData
    {
        public RoleExpressionType expType;
        public Texture? mainTex;
        public Texture? normalTex;
    }
}
