--- Makes a class: `local Card = Class()`, or `Class(Base)`. `Card.New(...)` makes an object and calls its `Init(...)`.
return function(base)
    local class = setmetatable({}, base)
    class.__index = class

    function class.New(...)
        local object = setmetatable({}, class)
        if object.Init then object:Init(...) end
        return object
    end

    return class
end
