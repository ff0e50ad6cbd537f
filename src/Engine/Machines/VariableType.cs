namespace Bramblekeep.Engine.Machines;

/// <summary>What a machine variable holds. The array kinds hold a whole list of their element.</summary>
public enum VariableType
{
    Int,
    Float,
    Bool,
    String,
    Vector2,
    Vector3,
    Object,
    IntArray,
    FloatArray,
    BoolArray,
    StringArray,
    Vector3Array,
    ObjectArray,
}
