/*
 * Reads and writes the animator's parameters by name or by the id that StringToHash gives for the
 * name. The public overloads end in four private accessors, which find the parameter's index and
 * let its declared type, not the method called, choose between the Floats and Ints arrays. The
 * values live in the compiled table, so assigning a controller puts them back to its defaults. A
 * write only stores the value; transitions see it when Advance next tests them.
 */
namespace Tovrins.Engine.Animation;

public sealed partial class Animator
{
    public bool HasParameter(string name) => HasParameter(StringToHash(name));

    /// <summary>
    /// Without a controller the comparison is null &gt;= 0, which is false; unlike the getters and
    /// setters, this logs no warning.
    /// </summary>
    public bool HasParameter(int id) => _compiled?.Parameters.IndexOf(id) >= 0;

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);

    public void SetBool(int id, bool value) => SetBool(id, value, null);

    public bool GetBool(string name) => GetInt(StringToHash(name), name) != 0;

    public bool GetBool(int id) => GetInt(id, null) != 0;

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    /// <summary>
    /// The 1 stays until a transition with a condition on this trigger fires, or until
    /// ResetTrigger.
    /// </summary>
    public void SetTrigger(int id) => SetInt(id, 1, null);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => SetInt(id, 0, null);

    public void SetInteger(string name, int value) => SetInt(StringToHash(name), value, name);

    public void SetInteger(int id, int value) => SetInt(id, value, null);

    public int GetInteger(string name) => GetInt(StringToHash(name), name);

    public int GetInteger(int id) => GetInt(id, null);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);

    public float GetFloat(int id) => GetFloat(id, null);

    private void SetBool(int id, bool value, string? name) => SetInt(id, value ? 1 : 0, name);

    private void SetInt(int id, int value, string? name)
    {
        var index = Find(id, name);
        if (index >= 0)
        {
            // An index of 0 or more is only found in a compiled controller, so _compiled is not
            // null here.
            var parameters = _compiled!.Parameters;
            if (parameters.Types[index] == AnimatorParameterType.Float)
            {
                parameters.Floats[index] = value;
            }
            else
            {
                parameters.Ints[index] = value;
            }
        }
    }

    private int GetInt(int id, string? name)
    {
        var index = Find(id, name);
        if (index < 0)
        {
            return 0;
        }

        var parameters = _compiled!.Parameters;
        // The cast drops the fraction: a float parameter at 2.9 reads as 2, and one at 0.5 reads
        // as 0, so GetBool gives false.
        return parameters.Types[index] == AnimatorParameterType.Float ? (int)parameters.Floats[index] : parameters.Ints[index];
    }

    private void SetFloat(int id, float value, string? name)
    {
        var index = Find(id, name);
        if (index >= 0)
        {
            var parameters = _compiled!.Parameters;
            if (parameters.Types[index] == AnimatorParameterType.Float)
            {
                parameters.Floats[index] = value;
            }
            else
            {
                // The fraction is lost on storing: 2.9 is kept as 2, and GetFloat then returns 2.
                parameters.Ints[index] = (int)value;
            }
        }
    }

    private float GetFloat(int id, string? name)
    {
        var index = Find(id, name);
        if (index < 0)
        {
            return 0f;
        }

        var parameters = _compiled!.Parameters;
        return parameters.Types[index] == AnimatorParameterType.Float ? parameters.Floats[index] : parameters.Ints[index];
    }

    /// <summary>The parameter's index; an unknown parameter is reported as a warning and ignored.</summary>
    private int Find(int id, string? name)
    {
        // Having no controller counts as an unknown parameter, giving -1: getters then return 0
        // and setters change nothing.
        var index = _compiled?.Parameters.IndexOf(id) ?? -1;
        if (index < 0)
        {
            World?.Log.Warning($"Animator on '{GameObject?.Name}': parameter '{name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}' does not exist.");
        }

        return index;
    }
}
