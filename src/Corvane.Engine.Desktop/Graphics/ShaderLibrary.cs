/*
 * Finds or builds the program for a material or a full-screen pass. Both routes end in Variant,
 * which keys programs by file names and keywords, so materials that agree on these share one. For
 * also remembers its answer per material, to avoid building the key on every draw. Load expands
 * includes and adds the keywords as defines before ShaderProgram compiles the text. The library
 * owns the programs and disposes them all.
 */
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;
using Corvane.Engine.Content;
using Corvane.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>Compiles the shaders of the content folder, each variant once.</summary>
internal sealed partial class ShaderLibrary(GL gl, ContentFolder content) : IDisposable
{
    /// <summary>
    /// A null marks a variant whose build has failed.
    /// </summary>
    private readonly Dictionary<string, ShaderProgram?> _variants = [];
    /// <summary>
    /// The keys are weak and compared by reference, so remembering a material does not keep it
    /// alive. Its program is settled the first time it is asked for.
    /// </summary>
    private readonly ConditionalWeakTable<Material, ShaderProgram?> _surfaces = [];
    private readonly ConditionalWeakTable<Material, ShaderProgram?> _casters = [];

    /// <summary>A faulty shader throws the first time it is asked for, and is none after that.</summary>
    public ShaderProgram? For(Material material, bool shadowPass)
    {
        var known = shadowPass ? _casters : _surfaces;
        if (known.TryGetValue(material, out var program))
            return program;

        // A shader without its own vertex file is drawn with the common mesh one.
        var vertex = content.Exists($"shaders/{material.Shader}.vert") ? material.Shader : "mesh";
        var keywords = material.Texture is null ? material.Keywords : material.Keywords.Add("TEXTURED");
        // The shadow pass keeps the material's vertex shader, so a surface that it bends casts a
        // shadow of the same shape. Only the fragment shader is swapped.
        program = shadowPass
            ? Variant(vertex, "shadow", [.. keywords, "SHADOW_PASS"])
            : Variant(vertex, material.Shader, [.. keywords]);
        // Skipped when Variant throws. The next request then gets null from Variant, and that null
        // is remembered here.
        known.Add(material, program);
        return program;
    }

    /// <summary>One of the renderer's full-screen passes.</summary>
    public ShaderProgram Post(string name, params string[] keywords) =>
        Variant("post/screen", $"post/{name}", keywords)
        ?? throw new ContentException($"shaders/post/{name}.frag", "It does not compile.");

    public void Dispose()
    {
        foreach (var program in _variants.Values)
            program?.Dispose();
    }

    private ShaderProgram? Variant(string vertex, string fragment, string[] keywords)
    {
        var key = string.Join(' ', [vertex, fragment, .. keywords]);
        // The null goes in before compiling, so if the build throws it stays behind, and later
        // requests return it at once without compiling again.
        if (!_variants.TryAdd(key, null))
            return _variants[key];

        return _variants[key] = new ShaderProgram(
            gl,
            Load($"shaders/{vertex}.vert", keywords),
            Load($"shaders/{fragment}.frag", keywords)
        );
    }

    private ShaderSource Load(string path, string[] keywords)
    {
        // GLSL wants the version line before anything else, and the defines must precede the code
        // that tests them.
        var text = new StringBuilder("#version 330 core\n").AppendJoin(
            "",
            keywords.Select(word => $"#define {word}\n")
        );
        List<string> files = [];
        Append(path);
        return new ShaderSource(text.ToString(), files);

        void Append(string file)
        {
            // The file's place in the list is also its number in the #line directives, which lets
            // a compiler message be traced back to a file.
            var number = files.Count;
            files.Add(file);
            text.Append($"#line 1 {number}\n");
            foreach (var (index, line) in content.ReadText(file).Split('\n').Index())
            {
                if (Include().Match(line) is not { Success: true } include)
                {
                    text.Append(line).Append('\n');
                    continue;
                }

                var included = $"shaders/include/{include.Groups[1].Value}";
                // A file is pasted in only once, which also stops includes that lead back to each
                // other from recursing forever.
                if (!files.Contains(included))
                    Append(included);
                // Returns the numbering to this file. An include at index 4 is the fifth line, so
                // the line after it is numbered 4 + 2 = 6.
                text.Append($"#line {index + 2} {number}\n");
            }
        }
    }

    /// <summary>
    /// The include must start its line. The trailing white space allowed here also takes in the
    /// carriage return left by splitting Windows line endings.
    /// </summary>
    [GeneratedRegex("""^#include "([\w.-]+)"\s*$""")]
    private static partial Regex Include();
}

/// <summary>A shader with its includes expanded. Compiler messages number the files in this order.</summary>
internal sealed record ShaderSource(string Text, IReadOnlyList<string> Files);
