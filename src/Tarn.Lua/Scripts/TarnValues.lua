-- What vectors, rotations and colours share. The host has made their tables, which are class and metatable at once.
local Values = {}

--- Makes the class callable. Reading one of its constants gives a new value each time, since a script may change it.
function Values.Define(class, new, constants)
    class.__index = class
    class.New = new
    setmetatable(class, {
        __call = function(_, a, b, c, d) return new(a, b, c, d) end,
        __index = function(_, key)
            local parts = constants[key]
            if parts then return new(parts[1], parts[2], parts[3], parts[4]) end
        end,
    })
end

function Values.Clamp(value, low, high)
    return math.max(low, math.min(high, value))
end

--- From a to b in a straight line, with t kept within 0 and 1.
function Values.Blend(a, b, t)
    return a + (b - a) * Values.Clamp(t, 0, 1)
end

return Values
