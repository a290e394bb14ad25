/*
 * Compiles and links two expanded sources, then lists the uniforms that can be set by name along
 * with their starting values. OpenGL writes uniforms to the program in use, so Use has to come
 * before Set. Using a material writes each listed uniform, because a program can be shared and
 * would otherwise keep the values of the material before. Compile and link errors are thrown as
 * ContentException with the driver's log.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>A linked vertex and fragment shader.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly GL _gl;
    private readonly uint _handle;
    /// <summary>
    /// Holds only floats and vectors of two to four. Samplers, matrices and members of uniform
    /// blocks are not in it, so Set passes over them.
    /// </summary>
    private readonly Dictionary<string, Uniform> _uniforms = [];

    public ShaderProgram(GL gl, ShaderSource vertex, ShaderSource fragment)
    {
        _gl = gl;
        _handle = gl.CreateProgram();
        Attach(ShaderType.VertexShader, vertex);
        Attach(ShaderType.FragmentShader, fragment);
        gl.LinkProgram(_handle);
        if (gl.GetProgram(_handle, ProgramPropertyARB.LinkStatus) == 0)
            throw new ContentException(fragment.Files[0], gl.GetProgramInfoLog(_handle));

        // Any attribute of a vertex but its position, which a program that bends or shades vertices reads.
        ReadsPositionsOnly = new[] { "aNormal", "aColor", "aSurface" }.All(name =>
            gl.GetAttribLocation(_handle, name) < 0
        );
        // The sampler units below are written to the program in use. FindUniforms must run before
        // any Set, while the values it reads are still the initial ones.
        Use();
        FindUniforms();
        // A program without this sampler yields location -1, which OpenGL ignores.
        gl.Uniform1(gl.GetUniformLocation(_handle, "uBloom"), (int)TextureSlot.Bloom);
        gl.Uniform1(gl.GetUniformLocation(_handle, "uShadowMap"), (int)TextureSlot.ShadowMap);
    }

    /// <summary>Whether the vertex shader reads nothing of a vertex but where it is, as a plain shadow pass does.</summary>
    public bool ReadsPositionsOnly { get; }

    public void Use() => _gl.UseProgram(_handle);

    /// <summary>Sets the material's uniforms, and puts back the initial value of those it does not name.</summary>
    public void Use(Material material)
    {
        Use();
        // Going through the program's uniforms and not the material's properties is what resets
        // the unnamed ones. A property that the program does not have is passed over.
        foreach (var (name, uniform) in _uniforms)
            Set(uniform, material.Properties.TryGetValue(name, out var value) ? value : uniform.Initial);
        // These two follow the loop because it would otherwise put them back to their initial
        // values or to a property of the same name.
        Set("uDepthBias", new Vector4(material.DepthBias));
        Set("uCoverage", new Vector4(material.Blend == BlendMode.Additive ? 0 : 1));
    }

    public void Set(string name, Vector4 value)
    {
        // Compilers drop uniforms that nothing reads, so an unknown name is no error and shared
        // code such as a filter pass can set its step regardless.
        if (_uniforms.TryGetValue(name, out var uniform))
            Set(uniform, value);
    }

    public void Dispose() => _gl.DeleteProgram(_handle);

    private void Set(Uniform uniform, Vector4 value)
    {
        // The value is cut to the uniform's own size, so a float takes only X.
        switch (uniform.Type)
        {
            case UniformType.Float:
                _gl.Uniform1(uniform.Location, value.X);
                break;
            case UniformType.FloatVec2:
                _gl.Uniform2(uniform.Location, value.X, value.Y);
                break;
            case UniformType.FloatVec3:
                _gl.Uniform3(uniform.Location, value.X, value.Y, value.Z);
                break;
            // Only a vector of four arrives here, since FindUniforms lets no other type through.
            default:
                _gl.Uniform4(uniform.Location, value.X, value.Y, value.Z, value.W);
                break;
        }
    }

    private void Attach(ShaderType type, ShaderSource source)
    {
        var shader = _gl.CreateShader(type);
        _gl.ShaderSource(shader, source.Text);
        _gl.CompileShader(shader);
        _gl.AttachShader(_handle, shader);
        // An attached shader is only marked for deletion and goes when the program does, so its
        // status and log can still be read below.
        _gl.DeleteShader(shader);
        if (_gl.GetShader(shader, ShaderParameterName.CompileStatus) != 0)
            return;

        // The log names files by number only, so the legend adds which number is which, in the
        // order Load gave them.
        var legend = string.Join(", ", source.Files.Select((file, number) => $"{number} is {file}"));
        throw new ContentException(source.Files[0], $"{_gl.GetShaderInfoLog(shader)}({legend})");
    }

    private void FindUniforms()
    {
        for (var index = 0u; index < _gl.GetProgram(_handle, ProgramPropertyARB.ActiveUniforms); index++)
        {
            var name = _gl.GetActiveUniform(_handle, index, out _, out var type);
            var location = _gl.GetUniformLocation(_handle, name);
            // Members of a uniform block are listed as active too but have no location; they are
            // filled through a buffer instead.
            if (
                location < 0
                || type
                    is not (
                        UniformType.Float
                        or UniformType.FloatVec2
                        or UniformType.FloatVec3
                        or UniformType.FloatVec4
                    )
            )
                continue;

            var initial = Vector4.Zero;
            // OpenGL writes as many floats as the type has, four at most here, and the remaining
            // components stay zero.
            _gl.GetUniform(_handle, location, (float*)&initial);
            _uniforms[name] = new Uniform(location, type, initial);
        }
    }

    private readonly record struct Uniform(int Location, UniformType Type, Vector4 Initial);
}
